#:project ../../src/Vireo.Desktop/Vireo.Desktop.csproj
// Renders the game's sound effects to WAV files as the game makes them, without a sound device:
// each effect on its own (its samples before the safety clamp), the coin loop played through the
// mixer for two seconds, and every effect started at once through the mixer and its limiter.
// Usage: dotnet run bench/audio/render-sounds.cs -- OUT_DIR   (bench/audio/levels.sh measures them)
using Vireo.Desktop.Audio;
using Vireo.Engine;

string outDir = args.Length > 0 ? args[0] : "sounds";
Directory.CreateDirectory(outDir);
Application.contentFolder = Path.Combine(AppContext.BaseDirectory, "content");
var book = SoundBook.Load();
if (book == null) return 1;
int rate = book.sampleRate;
var effects = new List<SoundEffect>();
foreach (var recipe in book.effects)
{
    var raw = SoundSynth.Render(recipe, rate, out var problem);
    if (raw == null) { Console.Error.WriteLine($"{recipe.name}: {problem}"); return 1; }
    Wav.Write(Path.Combine(outDir, recipe.name + ".wav"), raw, rate);
    Console.WriteLine(Levels(recipe.name, raw));
    effects.Add(new SoundEffect(recipe.name, effects.Count, SoundSynth.Make(recipe, rate, out _)!));
}

var mixer = new SoundMixer(rate);
var loop = effects.Find(e => e.name == "coin_loop");
if (loop != null)
{
    long play = mixer.Play(loop, 0, 1f, loop: true);
    Wav.Write(Path.Combine(outDir, "mix-coin-loop.wav"), Render(mixer, 2f), rate);
    mixer.Stop(play);
    Render(mixer, 0.1f);
}
var clock = System.Diagnostics.Stopwatch.StartNew();
var music = Soundtrack.Load()?.MakeAll(rate) ?? new List<(string clip, float[] samples)>();
Console.WriteLine($"{music.Count} music tracks made in {clock.ElapsedMilliseconds} ms");
foreach (var piece in music)
{
    Wav.Write(Path.Combine(outDir, piece.clip + ".wav"), piece.samples, rate);
    Console.WriteLine(Levels(piece.clip, piece.samples));
}

foreach (var e in effects) mixer.PlayOneShot(e, 1f);
Wav.Write(Path.Combine(outDir, "mix-all-at-once.wav"), Render(mixer, 1f), rate);
Console.WriteLine($"{effects.Count} effects at {rate} Hz written to {outDir}; all at once: peak {mixer.Levels().beforeLimiter:F2} summed, {mixer.Levels().afterLimiter:F2} after the limiter");
return 0;

static string Levels(string name, float[] s)
{
    double sum = 0; float peak = 0;
    foreach (var x in s) { sum += x * (double)x; peak = MathF.Max(peak, MathF.Abs(x)); }
    return FormattableString.Invariant($"{name,-12} {s.Length,7} samples  peak {peak:F3} ({20 * Math.Log10(peak):F1} dBFS)  RMS {10 * Math.Log10(sum / s.Length):F1} dBFS");
}

float[] Render(SoundMixer m, float seconds)
{
    var buffer = new float[(int)(seconds * m.sampleRate)];
    for (int at = 0; at < buffer.Length; at += 512) m.Render(buffer.AsSpan(at, Math.Min(512, buffer.Length - at)));
    return buffer;
}

static class Wav
{
    /// <summary>32-bit float mono: the samples exactly, peaks above full scale included.</summary>
    public static void Write(string path, float[] samples, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = samples.Length * 4;
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)3); w.Write((short)1); w.Write(rate); w.Write(rate * 4); w.Write((short)4); w.Write((short)32);
        w.Write("data"u8); w.Write(bytes);
        foreach (var s in samples) w.Write(s);
    }
}
