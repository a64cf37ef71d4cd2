using Vireo.Engine;

namespace Vireo;

public sealed partial class GimmickGenerator
{
    /// <summary>One gimmick of the course; the same record sits in the course list and, while its gimmick
    /// exists, in the window.</summary>
    public abstract class GimmickInfo
    {
        public readonly ObjectTemplate? gimmickTemplate;
        public readonly ObjectTemplate? childTemplate;
        public SceneObject? instance;
        public readonly StageDatabase.TransformStruct transform;

        protected GimmickInfo(ObjectTemplate gimmickTemplate, ObjectTemplate? childTemplate, StageDatabase.TransformStruct transform)
        {
            this.gimmickTemplate = gimmickTemplate;
            this.childTemplate = childTemplate;
            this.transform = transform;
        }

        /// <summary>A gimmick placed by hand: its pose stays all zero, it has no template to be made from again.</summary>
        protected GimmickInfo(SceneObject instance)
        {
            this.instance = instance;
            transform = default;
        }

        public float PositionZ => instance != null ? instance.transform.position.Z : transform.position.Z;

        public float getDistance(float positionZ) => PositionZ - positionZ;

        public virtual void Instantiate()
        {
            if (instance != null || gimmickTemplate == null) return;
            instance = gimmickTemplate.Instantiate(transform.position, transform.rotation);
            if (instance != null) instance.transform.localScale = transform.localScale;
        }

        public virtual void DestroyInstance() => SceneObject.Destroy(instance);
    }
}
