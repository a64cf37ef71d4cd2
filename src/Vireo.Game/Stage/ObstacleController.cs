/*
 * Moves one block back and forth inside a rectangle fixed in world space. Loading sets the
 * direction, speed, bounds and material, and the block then waits until its area sets IsMovable.
 * From then on each tick shifts it and compares its leading edge with the bounds; a crossing
 * reverses the direction, which also updates the stripes. The block must already be attached to
 * its area when the bounds are loaded, because they are measured from the parent's position.
 */
using System.Numerics;
using Vireo.Engine;

namespace Vireo;

/// <summary>A block of an obstacle area: stops the character like any blocker, and once started slides
/// along one axis, turning back where it has crossed the area's edge. A moving block shows stripes that
/// scroll in its direction.</summary>
public sealed class ObstacleController : BlockerController
{
    public const string ScrollDirectionProperty = "_Scroll_direction";

    internal MeshRenderer? _meshRender;
    internal Material _materialStatic = new("ObstacleStatic");
    internal Material _materialDynamic = new("ObstacleDynamic");
    internal MoveDirection _moveDirection = MoveDirection.None;
    internal float _moveSpeed;
    /// <summary>
    /// Stays null for a block placed by hand; turns change _moveDirection and leave this record as
    /// loaded.
    /// </summary>
    StageDatabase.Obstacle? _obstacle;
    Vector2 _moveAreaMin;
    Vector2 _moveAreaMax;
    // Whether the renderer already holds its own copy of the moving look, so a turn only sets the parameter.
    bool _showsDynamic;

    public MoveDirection MoveDirection => _moveDirection;
    public float MoveSpeed => _moveSpeed;
    public bool IsMovable { get; set; }
    public StageDatabase.Obstacle? Obstacle => _obstacle;
    public Vector2 MoveAreaMin => _moveAreaMin;
    public Vector2 MoveAreaMax => _moveAreaMax;

    /// <summary>
    /// The local scale is taken as the block's full size around its centre: Y 3 with scale 2 puts
    /// the top at 4.
    /// </summary>
    public float TopPositionY => transform.position.Y + transform.localScale.Y * 0.5f;
    public float BottomPositionY => transform.position.Y - transform.localScale.Y * 0.5f;
    public float LeftPositionX => transform.position.X - transform.localScale.X * 0.5f;
    public float RightPositionX => transform.position.X + transform.localScale.X * 0.5f;

    (int x, int y) Multiplier => _moveDirection switch
    {
        MoveDirection.Left => (-1, 0),
        MoveDirection.Up => (0, 1),
        MoveDirection.Right => (1, 0),
        MoveDirection.Down => (0, -1),
        _ => (0, 0),
    };

    /// <summary>
    /// Zero never reaches the material, since UpdateMaterial returns early for None.
    /// </summary>
    float MaterialDirectionValue => _moveDirection switch
    {
        MoveDirection.Left => 3f,
        MoveDirection.Up => 1f,
        MoveDirection.Right => 4f,
        MoveDirection.Down => 2f,
        _ => 0f,
    };

    public void LoadDatabase(StageDatabase.Obstacle obstacle, Vector2 moveAreaSize)
    {
        _obstacle = obstacle;
        _moveDirection = obstacle.moveDirection;
        _moveSpeed = obstacle.moveSpeed;
        LoadMoveAreaSize(moveAreaSize);
        UpdateMaterial();
    }

    /// <summary>
    /// Reads the parent's position once, so the bounds do not follow an area moved later. A parent
    /// at (0, 0) with size (10, 6) gives X -5 to 5 and Y 0 to 6.
    /// </summary>
    public void LoadMoveAreaSize(Vector2 moveAreaSize)
    {
        var parent = transform.parent;
        var p = parent != null ? parent.position : Vector3.Zero;
        _moveAreaMin = new Vector2(p.X - moveAreaSize.X * 0.5f, p.Y);
        _moveAreaMax = new Vector2(p.X + moveAreaSize.X * 0.5f, p.Y + moveAreaSize.Y);
    }

    public void UpdateMaterial()
    {
        if (_meshRender == null) return;
        if (_moveDirection == MoveDirection.None)
        {
            _meshRender.sharedMaterial = _materialStatic;
            _showsDynamic = false;
            return;
        }
        if (!_showsDynamic)
        {
            _meshRender.sharedMaterial = _materialDynamic;
            _showsDynamic = true;
        }
        // Set on every call, because a turn changes the direction while the dynamic material stays
        // in place.
        _meshRender.material.SetFloat(ScrollDirectionProperty, MaterialDirectionValue);
    }

    void ChangeMoveDirection(MoveDirection moveDirection)
    {
        _moveDirection = moveDirection;
        UpdateMaterial();
    }

    protected override void onTick()
    {
        if (_moveDirection == MoveDirection.None || !IsMovable) return;
        float step = _moveSpeed * Clock.delta;
        var (mx, my) = Multiplier;
        var p = transform.position;
        transform.position = new Vector3(p.X + step * mx, p.Y + step * my, p.Z);
        // Only the edge ahead is tested, after the move, so a block may overshoot by up to one
        // step and is not turned again while coming back. With a maximum X of 5, a right edge at
        // 5.1 turns left; exactly 5 does not.
        switch (_moveDirection)
        {
            case MoveDirection.Left:
                if (LeftPositionX < _moveAreaMin.X) ChangeMoveDirection(MoveDirection.Right);
                break;
            case MoveDirection.Up:
                if (TopPositionY > _moveAreaMax.Y) ChangeMoveDirection(MoveDirection.Down);
                break;
            case MoveDirection.Right:
                if (RightPositionX > _moveAreaMax.X) ChangeMoveDirection(MoveDirection.Left);
                break;
            case MoveDirection.Down:
                if (BottomPositionY < _moveAreaMin.Y) ChangeMoveDirection(MoveDirection.Up);
                break;
        }
    }
}
