using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>The ghost of the stage's best run (or the one of its top ten picked to race, <see cref="GhostChoice"/>): from the moment the run starts, a see-through runner (and
/// its rope) stands where the best run's runner stood after as much game time, posed as it was. It is
/// built from the same model as the runner but has no mover, collider or controller, and reads nothing
/// of the run but the clock, so it cannot change the run. Off when the settings say so and while a
/// replay plays.</summary>
public sealed class GhostRunner : Component
{
    internal SceneObject? _figure;
    internal CharacterModelRig? _rig;
    internal LineRenderer? _rope;

    GameDirector? _director;
    GhostPose[] _poses = Array.Empty<GhostPose>();
    int _index;
    double _runStart = -1;

    /// <summary>The ghost is showing this frame.</summary>
    public bool Showing => _figure != null && _figure.activeSelf;

    /// <summary>Builds the ghost, hidden, into <paramref name="scene"/>.</summary>
    public static GhostRunner Build(Scene scene, float height)
    {
        var look = GhostLook.Load();
        var root = new SceneObject("Ghost");
        var ghost = root.AddComponent(new GhostRunner());
        var figure = new SceneObject("GhostFigure");
        figure.transform.SetParent(root.transform, false);
        var body = look.Body;
        var colors = new CharacterModelBuilder.Colors { shirt = body, trousers = body, skin = body, shoes = body, hair = body };
        ghost._rig = CharacterModelBuilder.Build(figure.transform, height, colors);
        figure.SetActive(false);
        ghost._figure = figure;
        var rope = new SceneObject("GhostRope");
        rope.transform.SetParent(root.transform, false);
        ghost._rope = rope.AddComponent(new LineRenderer { width = look.ropeWidth, color = look.Rope });
        rope.SetActive(false);
        scene.Add(root);
        return ghost;
    }

    protected override void onTick()
    {
        if (_director != null || !GameManager.ExistInstance() || GameDirector.Instance is not { } director) return;
        _director = director;
        director.changedPhaseEvent.Add(OnChangedPhase);
    }

    void OnChangedPhase()
    {
        if (_director == null || _director.CurrentPhase != GameDirector.Phase.Moving) return;
        if (!GameSettingsStore.Current[Settings.Ghost] || ReplaySession.Current.playback != null) return;
        var stage = StageSelector.Instance;
        var best = stage == null ? null : GhostChoice.Run(stage.StageId);
        if (best == null || best.poses.Length == 0) return;
        _poses = best.poses;
        _index = 0;
        _runStart = Clock.time;
    }

    protected override void onLateTick()
    {
        if (_runStart < 0 || _figure == null) return;
        float t = (float)(Clock.time - _runStart);
        while (_index + 1 < _poses.Length && _poses[_index + 1].time <= t) _index++;
        // Half a second after its last pose the ghost has landed; it goes.
        if (_index == _poses.Length - 1 && t > _poses[_index].time + 0.5f)
        {
            _runStart = -1;
            _figure.SetActive(false);
            if (_rope != null) _rope.sceneObject.SetActive(false);
            return;
        }
        var a = _poses[_index];
        var pose = a;
        if (_index + 1 < _poses.Length)
        {
            var b = _poses[_index + 1];
            float span = b.time - a.time;
            float k = span > 0f ? Math.Clamp((t - a.time) / span, 0f, 1f) : 0f;
            pose.position = Vector3.Lerp(a.position, b.position, k);
            pose.rotation = Quaternion.Slerp(a.rotation, b.rotation, k);
            pose.ropeTarget = Vector3.Lerp(a.ropeTarget, b.ropeTarget, k);
        }
        if (!_figure.activeSelf) _figure.SetActive(true);
        _figure.transform.position = pose.position;
        _figure.transform.rotation = pose.rotation;
        if (_rig != null)
        {
            _rig.pose = pose.pose;
            _rig.swingLeft = pose.swingLeft;
            _rig.ropeTarget = pose.rope ? pose.ropeTarget : null;
        }
        if (_rope == null) return;
        if (_rope.sceneObject.activeSelf != pose.rope) _rope.sceneObject.SetActive(pose.rope);
        if (pose.rope && _rig != null) _rope.SetLine((pose.swingLeft ? _rig.handL : _rig.handR).position, pose.ropeTarget);
    }
}
