using System.Text.Json;
using Vireo.Engine;

namespace Vireo;

/// <summary>Keeps one record of <typeparamref name="T"/> in memory for the whole run and mirrors it in
/// the file "{full type name}.bin" of the persistent data folder. The file is read at the first use
/// of <see cref="Data"/> and written only by <see cref="Save"/>.</summary>
public class LocalRepository<T> where T : class, IStoredRecord<T>, new()
{
    static readonly object _gate = new();
    static LocalRepository<T>? _instance;

    T? _data;
    bool _writeFailureLogged;

    protected LocalRepository()
    {
    }

    public static LocalRepository<T> Instance
    {
        get
        {
            var current = Volatile.Read(ref _instance);
            if (current != null) return current;
            lock (_gate) return _instance ??= new LocalRepository<T>();
        }
    }

    /// <summary>Forgets the repository, as a new launch of the application does; the file stays.</summary>
    internal static void DropInstance()
    {
        lock (_gate) _instance = null;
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

    public void Save()
    {
        var text = JsonSerializer.Serialize(Data, T.JsonTypeInfo);
        SaveImpl(Key, text);
    }

    public void Reset()
    {
        ResetImpl(Key);
        _data = null;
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
            if (parsed == null) problem = "it holds no record";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        if (parsed == null)
        {
            SetAside(Key, problem!);
            _data = new T();
            return;
        }
        parsed.OnLoaded();
        _data = parsed;
    }

    // A stored text that is not a record is kept beside the store, so a player's progress is not
    // silently lost, and the game starts from the initial record.
    void SetAside(string key, string problem)
    {
        var path = GetPersistentDataPath(key);
        var aside = path + ".corrupt";
        try
        {
            File.Move(path, aside, overwrite: true);
            Log.Error($"User record '{path}' is not a valid record ({problem}); moved it to '{aside}' and started from the initial record.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"User record '{path}' is not a valid record ({problem}) and could not be moved aside ({e.Message}); started from the initial record.");
        }
    }

    string LoadImpl(string key)
    {
        var path = GetPersistentDataPath(key);
        try
        {
            return PersistentData.Exists(path) ? PersistentData.ReadAllText(path) : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"User record '{path}' could not be read ({e.Message}); started from the initial record.");
            return "";
        }
    }

    void SaveImpl(string key, string data)
    {
        var path = GetPersistentDataPath(key);
        try
        {
            PersistentData.WriteAllText(path, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Play goes on with the record in memory; one line is enough to tell why nothing is kept.
            if (_writeFailureLogged) return;
            _writeFailureLogged = true;
            Log.Error($"User record '{path}' could not be written ({e.Message}); progress is kept in memory only.");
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
            Log.Error($"User record '{path}' could not be deleted ({e.Message}).");
        }
    }

    static string GetPersistentDataPath(string key) => PersistentData.folder + PersistentData.directorySeparator + key + ".bin";
}
