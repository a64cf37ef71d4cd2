using System.Numerics;

namespace Vireo;

public sealed partial class StageDatabase
{
    /// <summary>Blocks sharing one rectangle of motion (width along X, height along Y); its Z is its place on the course.</summary>
    public sealed class ObstacleArea : IComparable<ObstacleArea>
    {
        public TransformStruct transform = new();
        public Vector2 moveAreaSize;
        public List<Obstacle> obstacles = new();

        public int CompareTo(ObstacleArea? other) => other == null ? 1 : transform.position.Z.CompareTo(other.transform.position.Z);
    }
}
