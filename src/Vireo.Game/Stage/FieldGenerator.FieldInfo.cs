using System.Numerics;
using Vireo.Engine;

namespace Vireo;

public sealed partial class FieldGenerator
{
    /// <summary>One section of the course with its Z extent; the same record sits in the course list and,
    /// while its section exists, in the window.</summary>
    public sealed class FieldInfo
    {
        public readonly ObjectTemplate? fieldTemplate;
        public SceneObject? instance;
        public FieldBaseController fieldController;
        public readonly float startPositionZ;
        public readonly float endPositionZ;

        /// <summary>A section to be created from a loaded template, beginning at <paramref name="startPositionZ"/>.</summary>
        public FieldInfo(ObjectTemplate fieldTemplate, FieldBaseController templateController, float startPositionZ)
        {
            this.fieldTemplate = fieldTemplate;
            fieldController = templateController;
            this.startPositionZ = startPositionZ;
            endPositionZ = startPositionZ + templateController.CalcDistance();
        }

        /// <summary>A section placed by hand in a test course.</summary>
        public FieldInfo(SceneObject instance, FieldBaseController controller)
        {
            this.instance = instance;
            fieldController = controller;
            startPositionZ = instance.transform.position.Z;
            endPositionZ = startPositionZ + controller.CalcDistance();
        }

        /// <summary>Positive while the section lies ahead of <paramref name="positionZ"/>, negative once
        /// behind, 0 over it (both ends included).</summary>
        public float getDistance(float positionZ)
        {
            if (positionZ < startPositionZ) return startPositionZ - positionZ;
            if (positionZ > endPositionZ) return endPositionZ - positionZ;
            return 0f;
        }

        public void Instantiate()
        {
            if (instance == null && fieldTemplate != null)
                instance = fieldTemplate.Instantiate(new Vector3(0f, 0f, startPositionZ), Quaternion.Identity);
            if (instance != null)
            {
                var controller = instance.GetComponent<FieldBaseController>();
                if (controller != null) fieldController = controller;
            }
        }

        public void DestroyInstance()
        {
            if (fieldTemplate != null)
            {
                var controller = fieldTemplate.Prototype.GetComponent<FieldBaseController>();
                if (controller != null) fieldController = controller;
            }
            SceneObject.Destroy(instance);
        }
    }
}
