using Vireo.Engine;

namespace Vireo.Bench;

/// <summary>The real game booted for a benchmark on a temporary data folder, removed again on dispose,
/// with the helpers the game-scene benchmarks share: level flight and a course of loop sections.</summary>
public sealed class BenchGame : IDisposable
{
    static readonly string[] Loops = { "Section.loop_low", "Section.loop_dense", "Section.loop_tall", "Section.loop_plaza", "Section.loop_steps" };

    readonly string _folder;

    /// <summary>The game's engine world; a benchmark's frames are its steps.</summary>
    public EngineWorld World { get; }

    BenchGame(string folder, EngineWorld world)
    {
        _folder = folder;
        World = world;
    }

    static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Resets the engine and boots the game. With a stage id the save file already agrees to
    /// the privacy policy and stands at that stage. <paramref name="beforeBoot"/> registers assets the run replaces.</summary>
    public static BenchGame Boot(int? stageId = null, Action? beforeBoot = null)
    {
        var game = new BenchGame(Directory.CreateTempSubdirectory("vireo-bench-").FullName, EngineWorld.StartNew());
        Log.Sink = null;
        PersistentData.folder = game._folder;
        if (stageId is int id)
            File.WriteAllText(Path.Combine(game._folder, "Vireo.UserData.bin"), $"{{\"_agreePrivacyPolicy\":true,\"_stageId\":{id},\"_coin\":0}}");
        Application.contentFolder = ContentFolder;
        GameBootstrap.Boot();
        beforeBoot?.Invoke();
        return game;
    }

    /// <summary>Boots at the stage after the catalogue's last layout, which plays the first layout (the
    /// one <see cref="UseAsFirstStage"/> replaces) again, without the first stages' tutorial pause.</summary>
    public static BenchGame BootFirstLayoutAgain(Action? beforeBoot = null) => Boot(CatalogueLayouts().Count + 1, beforeBoot);

    /// <summary>Makes the character fly level: gravity and drag switched off, so it keeps a steady speed
    /// and the run stays in <c>Moving</c>; with its figure and animation when <paramref name="presented"/>.</summary>
    public static void UseLevelFlightCharacter(float? speed = null, bool presented = false)
    {
        var tuning = AssetStore.Load<CharacterTuning>(CharacterTuning.Key)!;
        if (speed is float s) tuning.speedInitial = s;
        tuning.gravity = 0f;
        tuning.airResistance = 0f;
        AssetStore.Register(CharacterTemplate.Key, () => CharacterTemplate.Create(tuning, presented ? CharacterPresentationBuilder.LoadIfRegistered() : null));
    }

    /// <summary>A stage of the start section, <paramref name="sections"/> loop sections and the goal.</summary>
    public static StageDatabase Course(int sections)
    {
        var db = new StageDatabase { fieldStart = new("Section.start"), fieldGoal = new("Section.goal") };
        for (int i = 0; i < sections; i++) db.fieldLoops.Add(new(Loops[i % Loops.Length]));
        return db;
    }

    /// <summary>Makes <paramref name="db"/> the course of the catalogue's first layout.</summary>
    public static void UseAsFirstStage(StageDatabase db)
    {
        var key = CatalogueLayouts()[0];
        AssetStore.Register(key, () => new ObjectTemplate(key, () =>
        {
            var root = new SceneObject(key);
            root.AddComponent<StageController>()._stageDatabase = db;
            return root;
        }));
    }

    static List<string> CatalogueLayouts()
    {
        Application.contentFolder = ContentFolder;
        var layouts = FlowAssets.ReadLayoutKeys();
        if (layouts == null || layouts.Count == 0) throw new InvalidOperationException("The stage catalogue cannot be read or lists no layouts.");
        return layouts;
    }

    /// <summary>Steps until the game scene is initialised, then starts the run.</summary>
    public GamePlayerInput StartRun()
    {
        for (int i = 0; i < 600 && !(GameManager.ExistInstance() && GameManager.Instance!.initialized); i++) World.Step();
        if (GameDirector.Instance!.IsPrivacyPolicyMode) GameDirector.Instance.AgreePrivacyPolicy();
        var input = SceneManager.FindFirstObjectOfType<GamePlayerInput>()!;
        input.OnReleaseTapToStartButton();
        return input;
    }

    /// <summary>A first flight compiles the game's code paths; then the short and the long course fly
    /// in turn, three times each, and each keeps its fastest flight, so that neither gains from
    /// running later.</summary>
    public static (FlightResult shortRun, FlightResult longRun) FastestFlights(Func<int, FlightResult> fly, int shortSections, int longSections)
    {
        fly(shortSections);
        var shortRun = fly(shortSections);
        var longRun = fly(longSections);
        for (int round = 0; round < 2; round++)
        {
            var s = fly(shortSections);
            if (s.ms < shortRun.ms) shortRun = s;
            var l = fly(longSections);
            if (l.ms < longRun.ms) longRun = l;
        }
        return (shortRun, longRun);
    }

    public void Dispose()
    {
        EngineWorld.StartNew();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
