/*
 * Runs one gate from its stage record to its single use. Creation starts loading the effects,
 * while LoadDatabase or LoadGate starts a chain of callbacks: catalogue, then gate template, then
 * an instance under this object with its text and operation set. The first frame connects the
 * trigger volume to OnBoardHit, which changes the player, spawns whichever effects have arrived,
 * deactivates the gate and raises hitEvent. BoardTableController listens to that event to switch
 * off the triggers of the whole row. boardInfo must be filled before the catalogue arrives, since
 * the callbacks read it then.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>A gate: what it does (<see cref="boardInfo"/>), its trigger volume, its visual from the gate
/// catalogue and the effects it shows when the character flies through it. A gate acts once; after that,
/// or once another gate of its row has acted, its trigger stays off.</summary>
public sealed partial class BoardController : Component
{
    internal AssetRef<BoardDatabase> _boardDatabase;
    public BoardInfo boardInfo;
    internal BoardCollisionController? _collisionController;
    BoardGateController? _gateController;
    string _hitEffectPath = "";
    ObjectTemplate? _hitEffectTemplate;
    string _waveEffectPath = "";
    ObjectTemplate? _waveEffectTemplate;
    Dictionary<OperationType, string> _characterEffectPath = new();
    Dictionary<OperationType, ObjectTemplate?> _characterEffectTemplates = new();
    StageDatabase.Board? _board;

    public Event hitEvent = new();

    public BoardGateController? GateController => _gateController;
    public BoardCollisionController? CollisionController => _collisionController;
    public StageDatabase.Board? Board => _board;

    protected override void onCreated()
    {
        // Replaces the event object, so a handler added before creation is lost; listeners have to
        // subscribe afterwards.
        hitEvent = new Event();
        LoadAssets();
    }

    void LoadAssets()
    {
        _hitEffectPath = "EF_Hit_001";
        AssetStore.LoadAsync<ObjectTemplate>(_hitEffectPath).completedEvent.Add(OnLoadedHitEffect);
        _waveEffectPath = "EF_RingWave";
        AssetStore.LoadAsync<ObjectTemplate>(_waveEffectPath).completedEvent.Add(OnLoadedWaveEffect);
        _characterEffectPath = new Dictionary<OperationType, string>();
        foreach (var operation in GateOperations.All) _characterEffectPath[operation.type] = operation.characterEffect;
        _characterEffectTemplates = new Dictionary<OperationType, ObjectTemplate?>();
        foreach (var entry in _characterEffectPath)
        {
            // Each load fills only its own operation's entry; until it completes, a hit finds no
            // template and shows no character effect.
            var operation = entry.Key;
            AssetStore.LoadAsync<ObjectTemplate>(entry.Value).completedEvent.Add(h => _characterEffectTemplates[operation] = h.Result);
        }
    }

    void OnLoadedHitEffect(AssetHandle<ObjectTemplate> handle) => _hitEffectTemplate = handle.Result;

    void OnLoadedWaveEffect(AssetHandle<ObjectTemplate> handle) => _waveEffectTemplate = handle.Result;

    protected override IEnumerator<Wait>? onFirstFrame()
    {
        // The trigger's own onCreated replaces its hitEvent, so a handler added before that would
        // be dropped; by the first frame the event is the lasting one.
        if (_collisionController != null) _collisionController.hitEvent.Add(OnBoardHit);
        else Log.Error($"Gate '{sceneObject.name}' has no trigger volume; it cannot be passed.");
        return null;
    }

    public void LoadDatabase(StageDatabase.Board board)
    {
        _board = board;
        boardInfo = board.info;
        LoadGate();
    }

    /// <summary>Loads the catalogue, then creates the visual that stands for this gate's operation.</summary>
    public void LoadGate()
    {
        if (!_boardDatabase.IsSet) return;
        _boardDatabase.LoadAsync().completedEvent.Add(OnLoadedBoardDatabase);
    }

    void OnLoadedBoardDatabase(AssetHandle<BoardDatabase> handle)
    {
        var database = handle.Result;
        if (database == null || this == null) return;
        // The value takes part in the choice as well as the type, so two gates of the same
        // operation can get different visuals.
        var reference = database.GetGateAssetRef(boardInfo.operationType, boardInfo.operationValue);
        if (!reference.IsSet) return;
        reference.LoadAsync().completedEvent.Add(OnLoadedGateTemplate);
    }

    void OnLoadedGateTemplate(AssetHandle<ObjectTemplate> handle)
    {
        // The gate may have gone with its table while its visual was on the way.
        if (handle.Result == null || this == null) return;
        var gate = handle.Result.Instantiate(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, transform);
        if (gate != null) OnLoadedGate(gate);
    }

    void OnLoadedGate(SceneObject gateInstance)
    {
        _gateController = gateInstance.GetComponent<BoardGateController>();
        if (_gateController == null) return;
        var text = boardInfo.GetOperationText();
        // An empty text leaves the label as the template has it.
        if (text.Length > 0) _gateController.ChangeText(text);
        _gateController.ChangeOperation(boardInfo.operationType);
    }

    public void OnBoardHit(PlayerController playerController, System.Numerics.Vector3 hitPoint)
    {
        // Passing one gate turns off the whole row's triggers, so if the character enters two
        // gates at once, the second call ends here and only the first gate acts.
        if (_collisionController == null || !_collisionController.IsCollisionActive()) return;
        // For Performance the value is stored as the player's performance type and leaves
        // SpeedUpByBoard uncalled; other operations hand over the whole boardInfo.
        if (boardInfo.operationType == OperationType.Performance)
        {
            playerController.RerotateVelocityByBoard();
            playerController.performanceType = boardInfo.operationValue;
        }
        else
        {
            playerController.SpeedUpByBoard(boardInfo);
        }
        var rotation = transform.rotation;
        if (_hitEffectTemplate != null) _hitEffectTemplate.Instantiate(hitPoint, rotation);
        if (_waveEffectTemplate != null) _waveEffectTemplate.Instantiate(transform.position, rotation);
        // Given the player's transform, unlike the hit and wave effects, which are placed at the
        // contact point and at the gate.
        if (_characterEffectTemplates.TryGetValue(boardInfo.operationType, out var effect) && effect != null)
            effect.InstantiateWorld(playerController.transform.position, System.Numerics.Quaternion.Identity, playerController.transform);
        // The gate is already inactive when listeners run; the event must still be raised, because
        // the row's other triggers are turned off only through it.
        sceneObject.SetActive(false);
        hitEvent.Invoke();
    }

    public void SetCollisionEnabled(bool enabled)
    {
        if (_collisionController != null) _collisionController.SetCollisionEnabled(enabled);
    }
}
