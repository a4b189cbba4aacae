namespace Upstroke.Game.Progress;

/// The coin fingerprints of 1.0.0's twenty levels (2026-12-25), the one release that kept none
/// beside its progress file. A test makes them again from that release's level files.
internal static class FirstReleaseCoins
{
    public static readonly string[] Prints =
    [
        "0ef18621ea0e", "801ccc2ed7d4", "28378b028c5e", "8b7f51e4f4a3", "66eb27b54c8a",
        "99b5116d40c3", "ddf1b53bac68", "0c10adaf7880", "2f5470aa87ce", "f90a262aed0d",
        "fbf1688e6f4d", "31ec871dadd7", "793fe6340dbc", "4c3aaae906d1", "2a546bf96d1e",
        "748b9c275644", "f55f2629e763", "e3dec10d06e2", "82b1f71d6795", "e1e24809efa2",
    ];
}
