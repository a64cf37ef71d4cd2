using System.Numerics;
using System.Text.Json.Serialization;
using Vireo.Engine;

namespace Vireo.Engine.Tests.Assets;

public sealed class Tuning
{
    public float _speedInitial { get; set; }
    public int _laneCount { get; set; }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Tuning))]
internal partial class TestJsonContext : JsonSerializerContext { }

public sealed class AssetStoreTests : IDisposable
{
    readonly string _content = Path.Combine(Path.GetTempPath(), "vireo-assets-" + Guid.NewGuid().ToString("N"));
    readonly string _oldContent = Application.contentFolder;

    public AssetStoreTests()
    {
        EngineLoop.Reset();
        Log.Clear();
        Directory.CreateDirectory(_content);
        Application.contentFolder = _content;
    }

    public void Dispose()
    {
        Application.contentFolder = _oldContent;
        Directory.Delete(_content, true);
    }

    sealed class Marker : Component
    {
        public int created;
        protected override void onCreated() => created++;
    }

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
    public void LoadsCompleteAtTheNextFrameBoundaryNeverInsideTheCall()
    {
        File.WriteAllText(Path.Combine(_content, "tuning.json"), """{ "_speedInitial": 12.5, "_laneCount": 3 }""");
        AssetStore.RegisterJson("Tuning", "tuning.json", TestJsonContext.Default.Tuning);
        var heardAt = new List<long>();
        EngineLoop.Step(0.1f);

        var handle = AssetStore.LoadAsync<Tuning>("Tuning");
        handle.completedEvent.Add(h => heardAt.Add(Clock.frame));
        Assert.False(handle.IsDone);
        Assert.Null(handle.Result);

        EngineLoop.Step(0.1f);
        Assert.True(handle.IsDone);
        Assert.Equal(12.5f, handle.Result!._speedInitial);
        Assert.Equal(new long[] { 2 }, heardAt);

        // The same key gives the same object; a forced wait completes at once.
        var again = AssetStore.LoadAsync<Tuning>("Tuning");
        Assert.Same(handle.Result, again.WaitForCompletion());
        handle.Release();
        Assert.Same(again.Result, AssetStore.Load<Tuning>("Tuning"));
    }

    [Fact]
    public void InstantiationCompletesLaterWithItsPoseAndParent()
    {
        RegisterMarker();
        var parent = SceneManager.activeScene.Create("Course");
        parent.transform.position = new Vector3(0, 0, 100);

        var handle = AssetStore.InstantiateAsync("Marker", new Vector3(1, 2, 3), Quaternion.Identity, parent.transform);
        Assert.Null(SceneManager.Find("Marker"));
        EngineLoop.Step(0.1f);

        var marker = handle.Result!;
        Assert.Same(parent.transform, marker.transform.parent);
        Assert.Equal(new Vector3(1, 2, 103), marker.transform.position);
        Assert.Equal(1, marker.GetComponent<Marker>()!.created);
        Assert.Equal(0, Log.Count);
    }

    [Fact]
    public void BadRequestsLogOneClearLineAndChangeNothing()
    {
        var template = RegisterMarker();
        File.WriteAllText(Path.Combine(_content, "broken.json"), "{\n  \"_speedInitial\": 1,\n  \"_laneCount\": \"three\"\n}");
        AssetStore.RegisterJson("Broken", "broken.json", TestJsonContext.Default.Tuning);

        var missing = AssetStore.LoadAsync<Tuning>("FieldGenerator");
        EngineLoop.Step(0.1f);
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
        Assert.Null(template.Instantiate(Vector3.Zero, Quaternion.Identity));
        Assert.Contains("'Marker'", Assert.Single(Log.Lines));
        Assert.Empty(SceneManager.activeScene.roots);
    }

    [Fact]
    public void APrototypeCanBeReadWithoutRunningAnyHook()
    {
        var template = RegisterMarker();
        var prototype = template.GetPrototypeComponent<Marker>()!;
        EngineLoop.Step(0.1f);

        Assert.Equal(0, prototype.created);
        Assert.Null(prototype.sceneObject.scene);
        Assert.False(prototype.isActiveAndEnabled);
    }
}
