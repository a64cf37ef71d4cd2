using System.Text.Json;
using Vireo.Engine;

namespace Vireo;

/// <summary>Keeps one record of <typeparamref name="T"/> in memory for the whole run and mirrors it in
/// its file of the persistent data folder ("{full type name}.bin" unless the record names another). The file is read at the first use
/// of <see cref="Data"/> and written only by <see cref="Save"/>. A stored record that exists but
/// cannot be read is never written over: play goes on in memory and nothing is saved.</summary>
public class LocalRepository<T> where T : class, IStoredRecord<T>, new()
{
    /// <summary>How many copies of records that could not be parsed are kept, newest first.</summary>
    public const int KeptCorruptCopies = 5;
    const int MaxRecordBytes = 1024 * 1024;

    // One repository per engine world: a new world is a new launch of the application.
    sealed class Stored
    {
        public LocalRepository<T>? instance;
    }

    T? _data;
    // The file a save replaces: the record's own path, or the file its symbolic link leads to.
    string? _target;
    bool _keepStoredFile;

    protected LocalRepository()
    {
    }

    public static LocalRepository<T> Instance
    {
        get
        {
            var slot = EngineWorld.Current.Local<Stored>();
            var current = Volatile.Read(ref slot.instance);
            if (current != null) return current;
            lock (slot) return slot.instance ??= new LocalRepository<T>();
        }
    }

    /// <summary>Forgets the repository, as a new launch of the application does; the file stays.</summary>
    internal static void DropInstance()
    {
        var slot = EngineWorld.Current.Local<Stored>();
        lock (slot) slot.instance = null;
    }

    string Key => typeof(T).FullName!;

    public T Data
    {
        get
        {
            if (_data == null) Load();
            return _data!;
        }
    }

    /// <summary>False when a stored record that could not be read is kept as it is, so nothing is
    /// written this run.</summary>
    public bool CanSave
    {
        get
        {
            if (_data == null) Load();
            return !_keepStoredFile;
        }
    }

    /// <summary>Writes the record; false when it was not written (a stored record left as it is, or a
    /// failed write, said once per run).</summary>
    public bool Save()
    {
        var text = JsonSerializer.Serialize(Data, T.JsonTypeInfo);
        return SaveImpl(Key, text);
    }

    /// <summary>The record as it is in memory, to put back with <see cref="Restore"/> (around a replay,
    /// which plays on the same records without keeping anything).</summary>
    internal string Snapshot() => JsonSerializer.Serialize(Data, T.JsonTypeInfo);

    internal void Restore(string snapshot)
    {
        var parsed = JsonSerializer.Deserialize(snapshot, T.JsonTypeInfo);
        if (parsed == null) return;
        parsed.OnLoaded();
        _data = parsed;
    }

    public void Reset()
    {
        ResetImpl(Key);
        _data = null;
        _target = null;
        _keepStoredFile = false;
    }

    void Load()
    {
        var text = LoadImpl(Key);
        if (text.Length == 0)
        {
            _data = new T();
            return;
        }
        T? parsed = null;
        string? problem = null;
        try
        {
            parsed = JsonSerializer.Deserialize(text, T.JsonTypeInfo);
            if (parsed == null) problem = "line 1: it holds no record";
        }
        catch (JsonException e)
        {
            problem = JsonProblemText.Of(e);
        }
        if (parsed == null)
        {
            SetAside(problem!);
            _data = new T();
            return;
        }
        parsed.OnLoaded();
        _data = parsed;
    }

    // A stored text that is not a record is kept beside the store under a numbered name, so a
    // player's progress is not silently lost, and the game starts from the initial record.
    void SetAside(string problem)
    {
        var path = _target!;
        problem = LogText.Quote(problem, 300);
        try
        {
            var aside = CorruptCopies.MoveAside(path, KeptCorruptCopies);
            Log.Error($"{T.Label} '{path}' is not a valid record ({problem}); moved it to '{aside}' and started from the initial record.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepStoredFile = true;
            DataFolderStatus.RecordKeptAsItIs(typeof(T) == typeof(UserData));
            Log.Error($"{T.Label} '{path}' is not a valid record ({problem}) and could not be moved aside ({e.Message}); play goes on from the initial record in memory and progress will not be saved.");
        }
    }

    string LoadImpl(string key)
    {
        var path = GetPersistentDataPath(key);
        try
        {
            _target = PersistentData.ResolveLinks(path);
            if (PersistentData.KindOf(_target) == DataFileKind.Missing) return "";
            return PersistentData.ReadAllText(_target, MaxRecordBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _target ??= path;
            _keepStoredFile = true;
            DataFolderStatus.RecordKeptAsItIs(typeof(T) == typeof(UserData));
            Log.Error($"{T.Label} '{path}' could not be read ({e.Message}); play goes on in memory and progress will not be saved, so the stored record stays as it is.");
            return "";
        }
    }

    bool SaveImpl(string key, string data)
    {
        if (_data == null) Load();
        if (RecordWrites.Held) return true;
        if (_keepStoredFile) return false;
        var path = _target ?? GetPersistentDataPath(key);
        try
        {
            PersistentData.WriteAllText(path, data);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Play goes on with the record in memory; the folder's status says why once per run.
            DataFolderStatus.ReportWriteFailure(path, T.Label, e, "progress is kept in memory only");
            return false;
        }
    }

    void ResetImpl(string key)
    {
        var path = GetPersistentDataPath(key);
        try
        {
            PersistentData.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{T.Label} '{path}' could not be deleted ({e.Message}).");
        }
    }

    static string GetPersistentDataPath(string key) => PersistentData.folder + PersistentData.directorySeparator + T.FileName;
}
