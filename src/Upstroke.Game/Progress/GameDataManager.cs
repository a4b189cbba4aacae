namespace Upstroke.Game.Progress;

/// Keeps one record of type T in memory, loaded from its file on first use and written back on
/// Save. Saves go through a temporary file and a rename, so the file is always either the old
/// record or the new one; an unreadable file is moved aside before anything can overwrite it.
public abstract class GameDataManager<T> where T : GameDataContainer, new()
{
    static T? data;
    static bool readFromFile;

    /// The record, created with its defaults and loaded from the file on the first read.
    public static T Data
    {
        get
        {
            if (data == null)
            {
                data = new T();
                Load();
            }
            return data;
        }
        internal set
        {
            data = value;
            readFromFile = false;
        }
    }

    /// Whether the record in memory was read from its file, rather than made afresh (a first start,
    /// an unreadable file).
    public static bool ReadFromFile
    {
        get
        {
            _ = Data;
            return readFromFile;
        }
    }

    /// Writes the whole record to its file; false when that failed, which is logged: the record
    /// stays in memory and the next save tries again.
    public static bool Save()
    {
        var record = Data;
        try
        {
            saveDataObject(record);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GameData/Save: cannot write {record.FileName} ({e.Message}); the progress stays in memory and the next save tries again");
            return false;
        }
    }

    /// Reads the file; a record read from it replaces the one in memory, otherwise nothing changes.
    public static void Load()
    {
        var loaded = getDataObject();
        if (loaded == null) return;
        Data = loaded;
        readFromFile = true;
    }

    /// Drops the record in memory, so that the next read of Data loads the file again.
    internal static void Forget()
    {
        data = null;
        readFromFile = false;
    }

    /// The record the file steps read their settings from: the one in memory, made if need be.
    static T current => data ??= new T();

    static string fullPath => System.IO.Path.Combine(Application.PersistentDataPath, current.FileName);

    static void saveDataObject(T obj) => writeStringToFile(JsonUtility.ToJson(obj), fullPath);

    static T? getDataObject()
    {
        string path;
        try
        {
            path = fullPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GameData/Load: no data folder for {current.FileName} ({e.Message}); starting from defaults");
            return null;
        }
        // The data folder is this run's alone, so whatever a crash cut short beside the file is litter.
        AtomicFile.RemoveLeftovers(path);
        if (Directory.Exists(path))
        {
            // Said now, not at the first failed save after a whole sitting; the game plays on.
            Log.Warning($"GameData/Load: {path} is a folder, so the progress cannot be saved; move it away to keep what is played from now on");
            return null;
        }
        if (!System.IO.Path.Exists(path)) return null;
        try
        {
            var text = readStringFromFile(path);
            return text.Length == 0 ? null : JsonUtility.FromJson<T>(text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the reader throws, the file is not the record: it is kept for someone to
            // look at, and nothing overwrites it.
            DamagedSaveFiles.KeepAside(path, e.Message);
            return null;
        }
    }

    static void writeStringToFile(string s, string path)
    {
        if (current.UseEncryption) s = EncryptionString.Encrypt(s, EncryptionString.KEY_ENC);
        AtomicFile.WriteAllText(path, s + "\n");
    }

    /// The file's text (strict UTF-8; a byte-order mark is honoured), out of its envelope when the
    /// record uses one; the empty text for a file with nothing but white space in it, which holds
    /// no record, as no file holds none. Only a regular file of bounded size is read.
    static string readStringFromFile(string path)
    {
        var text = RegularFile.ReadAllText(path, RegularFile.MaxTextBytes);
        if (string.IsNullOrWhiteSpace(text)) return "";
        return current.UseEncryption ? EncryptionString.Decrypt(text, EncryptionString.KEY_ENC) : text;
    }
}
