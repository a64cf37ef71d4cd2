using Vireo.Engine;

namespace Vireo.Desktop.Audio;

/// <summary>The soundtrack's recipes (content/audio/Music.json and its track files) by clip name,
/// made into samples one track at a time on a worker thread, in the order they are asked for. Only
/// the tracks the game asks for are made, and each once. A track that cannot be read or made is
/// one error line and stays silent; the others play.</summary>
public sealed class Soundtrack
{
    readonly MusicBook _book;
    readonly Dictionary<string, MusicTrack> _recipes = new();
    readonly Queue<string> _asked = new();
    readonly HashSet<string> _known = new();
    Task<float[]?>? _making;
    string _makingClip = "";
    string? _problem;

    Soundtrack(MusicBook book) => _book = book;

    /// <summary>Reads the book and its track files through the asset store (on the main thread);
    /// null when there is no book (the store has said why).</summary>
    public static Soundtrack? Load()
    {
        var book = MusicBook.Load();
        if (book == null) return null;
        var soundtrack = new Soundtrack(book);
        foreach (var name in book.tracks)
            if (MusicBook.LoadTrack(name) is { } track) soundtrack._recipes[MusicBook.ClipPrefix + name] = track;
        return soundtrack;
    }

    /// <summary>Whether the clip is one of the soundtrack's tracks (made or not).</summary>
    public bool Has(string clip) => _recipes.ContainsKey(clip);

    /// <summary>Puts a track in line to be made; asking again changes nothing.</summary>
    public void Ask(string clip)
    {
        if (_recipes.ContainsKey(clip) && _known.Add(clip)) _asked.Enqueue(clip);
    }

    /// <summary>Per frame, on the main thread: a track finished since the last call (its clip name
    /// and samples, null samples when it could not be made, with one error line), and the next one
    /// in line set going.</summary>
    public bool TryCollect(int sampleRate, out string clip, out float[]? samples)
    {
        clip = "";
        samples = null;
        bool done = false;
        if (_making is { IsCompleted: true } making)
        {
            clip = _makingClip;
            samples = making.IsCompletedSuccessfully ? making.Result : null;
            if (samples == null) Log.Error($"Music track '{MusicBook.TrackFile(clip[MusicBook.ClipPrefix.Length..])}' cannot be made: {_problem ?? making.Exception?.InnerException?.Message}; it stays silent.");
            _making = null;
            done = true;
        }
        if (_making == null && _asked.Count > 0)
        {
            _makingClip = _asked.Dequeue();
            var recipe = _recipes[_makingClip];
            _problem = null;
            _making = Task.Run(() =>
            {
                var made = MusicSynth.Render(recipe, _book.instruments, sampleRate, out var problem);
                _problem = problem;
                return made;
            });
        }
        return done;
    }

    /// <summary>Every track of the book, made here and now, for tools that render the soundtrack.</summary>
    public List<(string clip, float[] samples)> MakeAll(int sampleRate)
    {
        var all = new List<(string, float[])>();
        foreach (var name in _book.tracks)
        {
            string clip = MusicBook.ClipPrefix + name;
            if (!_recipes.TryGetValue(clip, out var recipe)) continue;
            var samples = MusicSynth.Render(recipe, _book.instruments, sampleRate, out var problem);
            if (samples != null) all.Add((clip, samples));
            else Log.Error($"Music track '{MusicBook.TrackFile(name)}' cannot be made: {problem}; it stays silent.");
        }
        return all;
    }
}
