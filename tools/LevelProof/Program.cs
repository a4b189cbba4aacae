using Upstroke.Pilot;


// Proves that every level can be finished: for each level file it replays the stored proof
// (levelNN.proof beside it) headless, and where there is none or it no longer finishes, it lets
// the pilot search its flying styles for a play that finishes and stores that recording.
//   dotnet run --project tools/LevelProof -- [--content DIR] [--check] [LEVEL_NUMBER ...]
// --check only reports: the levels without a proof or whose proof no longer finishes, exit 1.
string content = Path.Combine("content");
var check = false;
var only = new List<int>();
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--check") check = true;
    else if (args[i] == "--content" && i + 1 < args.Length) content = args[++i];
    else if (int.TryParse(args[i], out var number) && number > 0) only.Add(number);
    else return Fail($"unknown argument {args[i]}");
}
if (!Directory.Exists(Path.Combine(content, "levels"))) return Fail($"{content}: no levels folder");
content = Path.GetFullPath(content);

Log.PrintLevel = LogLevel.Error;
var files = LevelProof.LevelFiles(content);
var data = Directory.CreateTempSubdirectory("upstroke-proof-").FullName;
var failures = 0;
try
{
    Prove();
}
catch (ContentException e)
{
    // A level that does not load cannot be proved; its one line says why.
    Console.Error.WriteLine($"LevelProof: {e.Message}");
    return 2;
}
finally
{
    Directory.Delete(data, recursive: true);
}
return failures == 0 ? 0 : 1;

void Prove()
{
    for (var index = 0; index < files.Length; index++)
    {
        if (only.Count > 0 && !only.Contains(index + 1)) continue;
        var file = files[index];
        var proof = LevelProof.ProofFile(file);
        var name = Path.GetFileName(file);
        var stored = File.Exists(proof) ? LevelProof.Replay(content, index, proof, data) : (LevelProof.Outcome?)null;
        foreach (var win in LevelProof.TrivialWins(content, index, data))
        {
            Console.WriteLine($"{name}: won by {win}");
            failures++;
        }
        foreach (var sighting in LevelProof.Sight(content, index, data).Sightings())
        {
            if (sighting.Seconds >= SightMeter.EnoughSeconds) continue;
            Console.WriteLine($"{name}: {sighting.Name} is in plain view only {sighting.Seconds:0.00} s before it can reach the ball");
            failures++;
        }
        foreach (var width in LevelProof.StartScreenWidths)
            foreach (var hidden in LevelProof.HiddenAtStart(content, index, data, width))
            {
                Console.WriteLine($"{name}: at the start on a {width}x960 screen, {hidden} lies under the interface's band");
                failures++;
            }
        if (stored == LevelProof.Outcome.Finished)
        {
            Console.WriteLine($"{name}: proof finishes");
            continue;
        }
        var problem = stored == null ? "no proof" : $"proof no longer finishes ({stored})";
        if (check)
        {
            Console.WriteLine($"{name}: {problem}");
            failures++;
            continue;
        }
        var found = LevelProof.Find(content, index, data, out var style);
        if (found == null)
        {
            Console.WriteLine($"{name}: {problem}, and no flying style of the pilot finishes it");
            failures++;
            continue;
        }
        File.WriteAllText(proof, found);
        Console.WriteLine($"{name}: {problem}; stored a new proof (pilot style {style})");
    }
}

static int Fail(string message)
{
    Console.Error.WriteLine($"LevelProof: {message}");
    Console.Error.WriteLine("usage: LevelProof [--content DIR] [--check] [LEVEL_NUMBER ...]");
    return 2;
}
