namespace Vireo;

/// <summary>Create ahead, destroy behind. Holds the records of a course in course order and the run of
/// consecutive records whose pieces exist in the scene. Each update around the character's Z creates the
/// records that have come within the forward offset ahead (skipping those already further behind than the
/// back offset) and destroys, from the near end, those that have fallen further behind. The window only
/// grows at its far end and shrinks at its near end; a destroyed record is considered again only once the
/// window has emptied.</summary>
public sealed class StreamingWindow<T> where T : class
{
    readonly List<T> _records = new();
    readonly List<T> _instances = new();
    readonly float _forwardOffset;
    readonly float _backOffset;
    readonly Func<T, float, float> _distance;
    readonly Action<T> _instantiate;
    readonly Action<T> _destroy;
    // Index in the records of the window's last record, so an update never searches the list.
    int _lastInstanceIndex = -1;

    /// <param name="forwardOffset">how far ahead a record may stand and be created</param>
    /// <param name="backOffset">how far behind (negative) a record may stand and still exist</param>
    /// <param name="distance">a record's signed distance from a Z: positive ahead, negative behind</param>
    /// <param name="instantiate">makes a record's piece in the scene</param>
    /// <param name="destroy">removes it</param>
    public StreamingWindow(float forwardOffset, float backOffset, Func<T, float, float> distance, Action<T> instantiate, Action<T> destroy)
    {
        _forwardOffset = forwardOffset;
        _backOffset = backOffset;
        _distance = distance;
        _instantiate = instantiate;
        _destroy = destroy;
    }

    /// <summary>Every record, in course order.</summary>
    public IReadOnlyList<T> Records => _records;
    /// <summary>The records whose pieces exist, a run of consecutive records.</summary>
    public IReadOnlyList<T> Instances => _instances;

    /// <summary>Appends a record at the far end of the course.</summary>
    public void Add(T record) => _records.Add(record);

    public StreamingWindowChange Update(float positionZ)
    {
        int created = 0;
        int first = _instances.Count == 0 ? 0 : _lastInstanceIndex + 1;
        for (int i = first; i < _records.Count; i++)
        {
            var record = _records[i];
            float d = _distance(record, positionZ);
            // Records are in ascending Z: every later one stands further ahead.
            if (d > 0f && d > _forwardOffset) break;
            if (d < 0f && d < _backOffset) continue;
            _instantiate(record);
            _instances.Add(record);
            _lastInstanceIndex = i;
            created++;
        }
        int destroyed = 0;
        for (int i = 0; i < _instances.Count; i++)
        {
            var record = _instances[i];
            if (_distance(record, positionZ) >= _backOffset) break;
            _destroy(record);
            destroyed++;
        }
        if (destroyed > 0) _instances.RemoveRange(0, destroyed);
        return new StreamingWindowChange(created, destroyed);
    }
}
