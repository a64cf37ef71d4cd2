namespace Vireo;

public sealed partial class StageDatabase
{
    /// <summary>One block of an obstacle area, with its world pose.</summary>
    public sealed class Obstacle
    {
        public TransformStruct transform = new();
        public MoveDirection moveDirection = MoveDirection.None;
        public float moveSpeed;
    }
}
