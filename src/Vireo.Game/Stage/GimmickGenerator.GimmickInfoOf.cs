using Vireo.Engine;

namespace Vireo;

public sealed partial class GimmickGenerator
{
    /// <summary>A gimmick with its stage record and root controller: the live gimmick's controller while it
    /// exists, otherwise the template's. Creating the gimmick hands the record to its controller, which makes
    /// the gates or blocks.</summary>
    public abstract class GimmickInfo<TRecord, TController> : GimmickInfo
        where TRecord : class
        where TController : Component, IGimmickController<TRecord>
    {
        readonly TRecord? _record;
        TController _controller;

        protected GimmickInfo(ObjectTemplate gimmickTemplate, ObjectTemplate? childTemplate, TRecord record, StageDatabase.TransformStruct transform, TController templateController)
            : base(gimmickTemplate, childTemplate, transform)
        {
            _record = record;
            _controller = templateController;
        }

        protected GimmickInfo(SceneObject instance, TController controller) : base(instance) => _controller = controller;

        /// <summary>The stage record; absent for a gimmick placed by hand.</summary>
        public TRecord? Record => _record;

        protected TController Controller => _controller;

        public override void Instantiate()
        {
            if (instance != null) return;
            base.Instantiate();
            if (instance == null) return;
            var controller = instance.GetComponent<TController>();
            if (controller == null) return;
            _controller = controller;
            if (_record != null) controller.LoadDatabase(_record);
        }

        public override void DestroyInstance()
        {
            var controller = gimmickTemplate != null ? gimmickTemplate.Prototype.GetComponent<TController>() : null;
            if (controller != null) _controller = controller;
            base.DestroyInstance();
        }
    }
}
