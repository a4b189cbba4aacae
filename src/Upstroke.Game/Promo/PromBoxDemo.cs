namespace Upstroke.Game.Promo;

/// The promo box switched on, for demos and tests: the server's list is the "pb_test.txt" file of
/// the persistent data folder on every platform (the file the desktop reads anyway), the local
/// record is kept in "pb_record.json" beside it, and shows and taps are logged.
public sealed class PromBoxDemo : PromBox
{
    public const string RecordFile = "pb_record.json";

    static string DataFile(string name) => System.IO.Path.Combine(Application.PersistentDataPath, name);

    protected override string rawServerData => ReadIfThere(DataFile(TestServerFile), PromoInput.MaxListBytes);

    protected override string rawStorageData
    {
        get => ReadIfThere(DataFile(RecordFile), RegularFile.MaxTextBytes);
        set => AtomicFile.WriteAllText(DataFile(RecordFile), value);
    }

    protected override bool isPromBoxOn => true;

    protected override void LogShow(string id_pb) => Log.Info($"PromBox shown: {id_pb}");

    protected override void LogClick(string id_pb) => Log.Info($"PromBox tapped: {id_pb}");

    static string ReadIfThere(string path, long maxBytes) => System.IO.Path.Exists(path) ? RegularFile.ReadAllText(path, maxBytes) : "";
}
