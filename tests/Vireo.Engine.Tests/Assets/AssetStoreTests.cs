/*
 * Exercises the asset store against real files in a temporary content folder: JSON and text
 * assets, object templates, and the error lines each kind of failure leaves in the log. Most tests
 * register a key, ask for it through the immediate or the asynchronous call, and step the world
 * when a request has to finish. The asynchronous handle completes during a step or when
 * WaitForCompletion forces it. Failures come back as null plus one log line, so the tests check
 * both.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Vireo.Engine;

namespace Vireo.Engine.Tests.Assets;

public sealed class Tuning
{
    public float _speedInitial { get; set; }
    public int _laneCount { get; set; }
}

public sealed class Piece
{
    public string name = "";
    public string? label;
}

/// <summary>
/// The nullable annotations matter here: first, pieces and texts must not hold null, while spare
/// and label may. The null tests below rely on that difference.
/// </summary>
public sealed class Layout
{
    public Piece first = new();
    public Piece? spare;
    public List<Piece> pieces = new();
    public Dictionary<string, string> texts = new();
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Tuning))]
[JsonSerializable(typeof(Layout))]
internal partial class TestJsonContext : JsonSerializerContext { }

public sealed class AssetStoreTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's files.
    /// </summary>
    readonly string _content = Path.Combine(Path.GetTempPath(), "vireo-assets-" + Guid.NewGuid().ToString("N"));
    readonly EngineWorld _world = EngineWorld.StartNew();

    public AssetStoreTests()
    {
        Directory.CreateDirectory(_content);
        // The field initializer has already started the world when this runs, so the folder is set
        // on this test's own world. The other order would leave the setting behind in the previous
        // world.
        Application.contentFolder = _content;
    }

    public void Dispose()
    {
        Directory.Delete(_content, true);
    }

    sealed class Marker : Component
    {
        public int created;
        protected override void onCreated() => created++;
    }

    /// <summary>
    /// The factory builds a new object on each run and does not add it to a scene; instantiation
    /// does that. The template's name, Marker, is also the key that InstantiateAsync takes.
    /// </summary>
    static ObjectTemplate RegisterMarker()
    {
        var template = new ObjectTemplate("Marker", () =>
        {
            var o = new SceneObject("Marker");
            o.AddComponent<Marker>();
            return o;
        });
        AssetStore.RegisterTemplate(template);
        return template;
    }

    [Fact]
    public void Loads_complete_at_the_next_frame_boundary_never_inside_the_call()
    {
        File.WriteAllText(Path.Combine(_content, "tuning.json"), """{ "_speedInitial": 12.5, "_laneCount": 3 }""");
        AssetStore.RegisterJson("Tuning", "tuning.json", TestJsonContext.Default.Tuning);
        var heardAt = new List<long>();
        // This step brings the clock to frame 1, so the load requested next must complete in frame
        // 2, the number checked below.
        _world.Step(0.1f);

        var handle = AssetStore.LoadAsync<Tuning>("Tuning");
        handle.completedEvent.Add(h => heardAt.Add(Clock.frame));
        Assert.False(handle.IsDone);
        Assert.Null(handle.Result);

        _world.Step(0.1f);
        Assert.True(handle.IsDone);
        Assert.Equal(12.5f, handle.Result!._speedInitial);
        // The listener ran exactly once, during the second step and not inside LoadAsync.
        Assert.Equal(new long[] { 2 }, heardAt);

        // The same key gives the same object; a forced wait completes at once.
        var again = AssetStore.LoadAsync<Tuning>("Tuning");
        Assert.Same(handle.Result, again.WaitForCompletion());
        // Giving up the first handle does not change what the key returns: the object is still the
        // one the second handle holds.
        handle.Release();
        Assert.Same(again.Result, AssetStore.Load<Tuning>("Tuning"));
    }

    [Fact]
    public void Instantiation_completes_later_with_its_pose_and_parent()
    {
        RegisterMarker();
        var parent = SceneManager.activeScene.Create("Course");
        parent.transform.position = new Vector3(0, 0, 100);

        var handle = AssetStore.InstantiateAsync("Marker", new Vector3(1, 2, 3), Quaternion.Identity, parent.transform);
        // Nothing is in the scene until the step, just as with a load.
        Assert.Null(SceneManager.Find("Marker"));
        _world.Step(0.1f);

        var marker = handle.Result!;
        Assert.Same(parent.transform, marker.transform.parent);
        // The requested pose is relative to the parent: z is 3 + 100 = 103.
        Assert.Equal(new Vector3(1, 2, 103), marker.transform.position);
        Assert.Equal(1, marker.GetComponent<Marker>()!.created);
        Assert.Equal(0, Log.Count);
    }

    [Fact]
    public void Bad_requests_log_one_clear_line_and_change_nothing()
    {
        var template = RegisterMarker();
        // The wrong type sits on the third line of the file. The message must count lines from 1,
        // while the JSON library's own line numbers start at 0.
        File.WriteAllText(Path.Combine(_content, "broken.json"), "{\n  \"_speedInitial\": 1,\n  \"_laneCount\": \"three\"\n}");
        AssetStore.RegisterJson("Broken", "broken.json", TestJsonContext.Default.Tuning);

        var missing = AssetStore.LoadAsync<Tuning>("FieldGenerator");
        _world.Step(0.1f);
        Assert.True(missing.IsDone);
        Assert.Null(missing.Result);
        Assert.Contains("'FieldGenerator'", Assert.Single(Log.Lines));

        Log.Clear();
        Assert.Null(AssetStore.Load<Tuning>("Broken"));
        var malformed = Assert.Single(Log.Lines);
        Assert.Contains("broken.json", malformed);
        Assert.Contains("line 3", malformed);
        Assert.Contains("_laneCount", malformed);

        Log.Clear();
        template.Destroy();
        // A destroyed template logs its name and returns null, and no half-made object is left
        // among the scene's roots.
        Assert.Null(template.Instantiate(Vector3.Zero, Quaternion.Identity));
        Assert.Contains("'Marker'", Assert.Single(Log.Lines));
        Assert.Empty(SceneManager.activeScene.roots);
    }

    [Fact]
    public void A_prototype_can_be_read_without_running_any_hook()
    {
        var template = RegisterMarker();
        var prototype = template.GetPrototypeComponent<Marker>()!;
        _world.Step(0.1f);

        // The prototype belongs to no scene, so even a world step does not run its onCreated.
        Assert.Equal(0, prototype.created);
        Assert.Null(prototype.sceneObject.scene);
        Assert.False(prototype.isActiveAndEnabled);
    }

    [Theory]
    [InlineData("{\n \"first\": null\n}", 2, "$.first")]
    [InlineData("{\n \"first\": { \"name\": null }\n}", 2, "$.first.name")]
    [InlineData("{ \"pieces\": [\n  { \"name\": \"a\" },\n  null\n] }", 3, "$.pieces[1]")]
    [InlineData("{ \"pieces\": [ {},\n {\n \"name\": null } ] }", 3, "$.pieces[1].name")]
    [InlineData("{\n\n \"texts\": { \"a\": null } }", 3, "$.texts.a")]
    public void A_null_where_a_value_is_needed_is_malformed_at_its_line_and_field(string json, int line, string field)
    {
        File.WriteAllText(Path.Combine(_content, "layout.json"), json);
        Assert.Null(AssetStore.ReadJson("layout.json", TestJsonContext.Default.Layout));
        Assert.Equal($"Asset file 'layout.json' is malformed at line {line}, field '{field}': null where a value is needed.", Assert.Single(Log.Lines));

        // Members marked as optional may be null.
        Log.Clear();
        File.WriteAllText(Path.Combine(_content, "layout.json"), """{ "spare": null, "first": { "label": null } }""");
        Assert.NotNull(AssetStore.ReadJson("layout.json", TestJsonContext.Default.Layout));
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void A_failed_load_is_reported_once_however_often_it_is_asked_for()
    {
        File.WriteAllText(Path.Combine(_content, "broken.json"), "{ \"_laneCount\": \"three\" }");
        int runs = 0;
        AssetStore.Register("Broken", () =>
        {
            runs++;
            return AssetStore.ReadJson("broken.json", TestJsonContext.Default.Tuning);
        });
        Assert.Null(AssetStore.Load<Tuning>("Broken"));
        Assert.Null(AssetStore.LoadAsync<Tuning>("Broken").WaitForCompletion());
        Assert.Null(AssetStore.Load<Tuning>("Broken"));
        // The null result is remembered: the two later requests neither run the loader nor log
        // again.
        Assert.Equal(1, runs);
        Assert.Single(Log.Lines);
    }

    [Theory]
    [InlineData("missing", "is missing.")]
    [InlineData("device", "cannot be read (it is not a file).")]
    [InlineData("folder", "is a folder, not a file.")]
    public void Json_and_text_files_that_cannot_be_read_give_one_line_each_and_no_asset(string kind, string problem)
    {
        if (kind == "folder")
        {
            Directory.CreateDirectory(Path.Combine(_content, "tuning.json"));
            Directory.CreateDirectory(Path.Combine(_content, "notice.txt"));
        }
        // Where /dev/zero does not exist, this case returns early without checking anything.
        if (kind == "device")
        {
            // A device named as a content file would never end; it is refused without being read.
            if (!File.Exists("/dev/zero")) return;
            File.CreateSymbolicLink(Path.Combine(_content, "tuning.json"), "/dev/zero");
            File.CreateSymbolicLink(Path.Combine(_content, "notice.txt"), "/dev/zero");
        }
        AssetStore.RegisterJson("Tuning", "tuning.json", TestJsonContext.Default.Tuning);
        AssetStore.RegisterText("Notice", "notice.txt");
        Assert.Null(AssetStore.Load<Tuning>("Tuning"));
        Assert.Null(AssetStore.Load<TextAsset>("Notice"));
        // The lines come in the order of the two loads. JSON and text files share the same
        // wording, so one problem string serves both.
        Assert.Equal(new[] { $"Asset file 'tuning.json' {problem}", $"Asset file 'notice.txt' {problem}" }, Log.Lines);
    }

    [Fact]
    public void Quoted_input_never_breaks_an_error_over_lines()
    {
        // The doubled backslashes put JSON escapes in the file, and these decode to a property
        // name with a real line break and a bell character. Any message quoting that name must
        // escape them again.
        File.WriteAllText(Path.Combine(_content, "odd.json"), "{ \"_laneCount\": 1, \"line\\nbreak\\u0007\": 2 }");
        AssetStore.RegisterJson("Odd", "odd.json", TestJsonContext.Default.Tuning);
        AssetStore.Load<Tuning>("Odd");
        Log.Error("first\nsecond\r\tthird\u0001");
        Assert.All(Log.Lines, line => Assert.DoesNotContain(line, char.IsControl));
        // Control characters are written out as visible escapes, not dropped, so the text can
        // still be recognised.
        Assert.Equal("first\\nsecond\\r\\tthird\\u0001", Log.Lines[^1]);
        // The limit counts the characters kept; the ellipsis comes on top of it.
        Assert.Equal("abc…", LogText.Quote("abcdef", 3));
    }
}
