/*
 * Creation only looks up the start section and its building; Support then links them, so it does
 * nothing useful until onCreated has run here and on the building's supporter.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>On the start section of a hand-built course: besides what every section gets, the section
/// learns its start building, and the building its start point.</summary>
public sealed class TestFieldStartSupporter : TestFieldBaseSupporter
{
    FieldStartController? _fieldStartController;
    BuildingStartController? _buildingStartController;

    public FieldStartController? FieldStartController => _fieldStartController;
    public BuildingStartController? BuildingStartController => _buildingStartController;

    protected override void onCreated()
    {
        base.onCreated();
        _fieldStartController = fieldBaseController as FieldStartController;
        // A section of another type still gets its floors, buildings and markers from the base;
        // only the start building link is skipped.
        if (fieldBaseController != null && _fieldStartController == null)
            Log.Error($"TestFieldStartSupporter on '{name}': the section is a {fieldBaseController.GetType().Name}, not a start section.");
        _buildingStartController = sceneObject.GetComponentInChildren<BuildingStartController>(includeInactive: true);
    }

    public override void Support()
    {
        base.Support();
        if (_buildingStartController != null)
        {
            // Searched on the controller's own object only, so a supporter on a parent object is
            // not called.
            var supporter = _buildingStartController.sceneObject.GetComponent<TestBuildingStartSupporter>();
            if (supporter != null) supporter.Support();
        }
        // Without a start building this assigns null.
        if (_fieldStartController != null) _fieldStartController.BuildingStartController = _buildingStartController;
    }
}
