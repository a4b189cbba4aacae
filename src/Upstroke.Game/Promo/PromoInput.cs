namespace Upstroke.Game.Promo;

/// What promotion data from outside may do. Ids become file names, picture addresses are fetched
/// and links are opened, so each is let through only in a form that cannot reach further than meant.
internal static class PromoInput
{
    /// The most the server's list may take: a few hundred promotions are a few tens of KiB, and a
    /// list that is read whole must not take the game's memory with it.
    public const long MaxListBytes = 1L << 20;

    /// Longer ids are refused; a file name stays well inside every file system's limit.
    public const int MaxIdLength = 64;

    /// Letters, digits, '-', '_' and '.', at most MaxIdLength of them, and neither "." nor "..".
    public static bool IsPlainName(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxIdLength || id is "." or "..") return false;
        foreach (var c in id)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_' or '.')) return false;
        return true;
    }

    /// The address of a link that may be opened: an absolute http or https address with a host.
    public static bool TryLink(string? link, out string address)
    {
        address = "";
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.Host.Length == 0) return false;
        address = uri.AbsoluteUri;
        return true;
    }

    /// Where a picture is fetched from: an address that begins with "http" as it stands, if it is
    /// an absolute http or https address; anything else as a path relative to the packaged data
    /// folder, if it really stays inside it (links followed: the file read is the one checked).
    /// False, with the reason, for anything else.
    public static bool TryPictureUrl(string address, string packagedFolder, out string url, out string refusal)
    {
        url = "";
        refusal = "";
        if (address.StartsWith("http", StringComparison.Ordinal))
        {
            if (Uri.TryCreate(address, UriKind.Absolute, out var web) && web.Scheme is "http" or "https" && web.Host.Length > 0)
            {
                url = address;
                return true;
            }
            refusal = $"refused \"{Printable(address)}\": not an http or https address";
            return false;
        }
        try
        {
            var root = Path.GetFullPath(packagedFolder);
            var file = Path.GetFullPath(Path.Combine(root, address));
            if (!Path.IsPathRooted(address) && file.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && RealPath.Of(file) is { } real && RealPath.IsInside(real, root))
            {
                url = new Uri(real).AbsoluteUri;
                return true;
            }
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
        }
        refusal = $"refused \"{Printable(address)}\": not a path inside the packaged data";
        return false;
    }

    /// Outside text as a log shows it: control characters escaped, long text cut.
    public static string Printable(string? text)
    {
        const int Longest = 120;
        var value = text ?? "";
        var builder = new System.Text.StringBuilder();
        foreach (var c in value.Length > Longest ? value[..Longest] : value)
            builder.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c);
        if (value.Length > Longest) builder.Append('…');
        return builder.ToString();
    }
}
