using System.Numerics;
using Vireo.Engine;

namespace Vireo;

public sealed partial class StageDatabase
{
    /// <summary>A pose captured from a scene object: world position and rotation, local scale.</summary>
    public record struct TransformStruct
    {
        public Vector3 position;
        public Quaternion rotation;
        public Vector3 localScale;

        /// <summary>The identity pose; fields left out of a stage file keep these values.</summary>
        public TransformStruct()
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            localScale = Vector3.One;
        }

        public TransformStruct(Vector3 position, Quaternion rotation, Vector3 localScale)
        {
            this.position = position;
            this.rotation = rotation;
            this.localScale = localScale;
        }

        public void CopyFrom(Transform transform)
        {
            position = transform.position;
            rotation = transform.rotation;
            localScale = transform.localScale;
        }

        public readonly void CopyTo(Transform transform)
        {
            transform.position = position;
            transform.rotation = rotation;
            transform.localScale = localScale;
        }
    }
}
