using Vireo.Engine;

namespace Vireo;

/// <summary>On the start screen: says when this session's progress will not be kept (the stored
/// record could not be read, or the data folder cannot be written). It follows the status, since a
/// save on the start screen (the consent) can be the first to find the folder unwritable.</summary>
public sealed class DataFolderNotice : Component
{
    internal TextLabel? _textMesh;
    internal UiTexts _texts = new();

    DataFolderProblem _shown = (DataFolderProblem)(-1);

    protected override void onActivated() => Refresh();

    protected override void onTick() => Refresh();

    void Refresh()
    {
        var problem = DataFolderStatus.problem;
        if (_textMesh == null || problem == _shown) return;
        _shown = problem;
        _textMesh.SetText(problem switch
        {
            DataFolderProblem.RecordsUnreadable => _texts.recordsUnreadable,
            DataFolderProblem.RecordUnreadable => _texts.recordUnreadable,
            DataFolderProblem.FolderNotWritable => _texts.folderNotWritable,
            _ => "",
        });
    }
}
