using Upstroke.SpriteGen;

// Draws every sprite of the game into a folder (content/sprites by default) with its manifest.
//   dotnet run --project tools/SpriteGen -- [OUT_FOLDER] [--sheet FILE]
//   dotnet run --project tools/SpriteGen -- --icons FOLDER
// --sheet also writes a contact sheet of all sprites, for looking them over; --icons writes only
// the application's icon, in the files the release packages take (see IconFiles), and no sprites.
string? output = null;
string? sheetPath = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--sheet")
    {
        if (i + 1 >= args.Length) return Fail("--sheet needs a file name");
        sheetPath = args[++i];
    }
    else if (args[i] == "--icons")
    {
        if (i + 1 >= args.Length) return Fail("--icons needs a folder name");
        IconFiles.Write(args[i + 1]);
        Console.WriteLine($"icons written to {args[i + 1]}");
        return 0;
    }
    else if (args[i].StartsWith("--", StringComparison.Ordinal)) return Fail($"unknown option {args[i]}");
    else if (output is null) output = args[i];
    else return Fail($"one output folder only, got {output} and {args[i]}");
}
output ??= Path.Combine("content", "sprites");

var sprites = Catalogue.All();
var rendered = new List<(SpriteDef Def, Canvas Picture)>(sprites.Count);
foreach (var sprite in sprites)
{
    var picture = sprite.Render();
    var file = Path.Combine(output, sprite.Name + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    PngWriter.Write(file, picture.Width, picture.Height, picture.ToRgba8());
    rendered.Add((sprite, picture));
}
ManifestWriter.Write(Path.Combine(output, "sprites.json"), sprites);
Console.WriteLine($"{sprites.Count} sprites written to {output}");

if (sheetPath is not null)
{
    var sheet = ContactSheet.Compose(rendered);
    PngWriter.Write(sheetPath, sheet.Width, sheet.Height, sheet.ToRgba8());
    Console.WriteLine($"contact sheet written to {sheetPath}");
}
return 0;

static int Fail(string message)
{
    Console.Error.WriteLine($"SpriteGen: {message}");
    Console.Error.WriteLine("usage: SpriteGen [OUT_FOLDER] [--sheet FILE] | SpriteGen --icons FOLDER");
    return 2;
}
