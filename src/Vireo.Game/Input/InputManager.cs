using Vireo.Engine;

namespace Vireo;

/// <summary>Queues the commands of the frame and delivers each of them to every registered handler at
/// its tick. Handlers join and leave through pending sets, so the set being visited never changes
/// during delivery; while any ignore key is held only swing releases are delivered.</summary>
public sealed class InputManager : Component
{
    List<IInputHandler> _inputHandlerList = new();
    // Small ordered sets: a list without duplicates keeps the order in which handlers asked to join.
    List<IInputHandler> _pendingAddInputHandlerList = new();
    List<IInputHandler> _pendingRemoveInputHandlerList = new();
    List<InputActionData> _pendingInputActionList = new();
    HashSet<string> _ignoreInputKeys = new();

    public static InputManager? Instance => ServiceAccess.ReadIfPresent(static (GameManager m) => m.InputManager);

    /// <summary>The handlers in their visiting order; for diagnostics and tests.</summary>
    public IReadOnlyList<IInputHandler> InputHandlers => _inputHandlerList;

    public bool IsIgnoringInput => _ignoreInputKeys.Count > 0;

    protected override void onCreated() => Reset();

    public void AddInputHandlerList(IInputHandler handler)
    {
        if (!_pendingAddInputHandlerList.Contains(handler)) _pendingAddInputHandlerList.Add(handler);
        _pendingRemoveInputHandlerList.Remove(handler);
    }

    public void RemoveInputHandlerList(IInputHandler handler)
    {
        if (!_pendingRemoveInputHandlerList.Contains(handler)) _pendingRemoveInputHandlerList.Add(handler);
        _pendingAddInputHandlerList.Remove(handler);
    }

    public void BroadCastAction(InputActionData input) => _pendingInputActionList.Add(input);

    public void AddIgnoreInputWithKey(string key) => _ignoreInputKeys.Add(key);

    public void RemoveIgnoreInputWithKey(string key) => _ignoreInputKeys.Remove(key);

    // A swing let go, and the press that skips the lesson holding input back, still arrive.
    static bool IsSwingRelease(InputActionData action) =>
        action.Command == InputCommand.SkipLesson
        || (!action.pressed && (action.Command == InputCommand.SwingLeft || action.Command == InputCommand.SwingRight));

    public void Reset()
    {
        _inputHandlerList = new List<IInputHandler>();
        _pendingAddInputHandlerList = new List<IInputHandler>();
        _pendingRemoveInputHandlerList = new List<IInputHandler>();
        _pendingInputActionList = new List<InputActionData>();
        _ignoreInputKeys = new HashSet<string>();
    }

    protected override void onTick()
    {
        if (_pendingRemoveInputHandlerList.Count > 0)
        {
            for (int i = 0; i < _pendingRemoveInputHandlerList.Count; i++) _inputHandlerList.Remove(_pendingRemoveInputHandlerList[i]);
            _pendingRemoveInputHandlerList.Clear();
        }
        if (_pendingAddInputHandlerList.Count > 0)
        {
            for (int i = 0; i < _pendingAddInputHandlerList.Count; i++)
            {
                var handler = _pendingAddInputHandlerList[i];
                if (!_inputHandlerList.Contains(handler)) _inputHandlerList.Add(handler);
            }
            _pendingAddInputHandlerList.Clear();
        }
        if (_pendingInputActionList.Count == 0) return;
        // While input is held back, a swing let go still arrives, so a side pressed before is not
        // kept as held.
        bool releasesOnly = _ignoreInputKeys.Count > 0;
        for (int h = 0; h < _inputHandlerList.Count; h++)
        {
            var handler = _inputHandlerList[h];
            for (int i = 0; i < _pendingInputActionList.Count; i++)
            {
                var action = _pendingInputActionList[i];
                if (releasesOnly && !IsSwingRelease(action)) continue;
                try
                {
                    handler.HandleInput(action);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Input handler {handler.GetType().Name}");
                }
            }
        }
        _pendingInputActionList.Clear();
    }
}
