namespace Vireo;

/// <summary>The root component of a streamed gimmick (a gate table or an obstacle area): it makes its
/// gates or blocks from its stage record when the gimmick is created.</summary>
public interface IGimmickController<TRecord> where TRecord : class
{
    void LoadDatabase(TRecord record);
}
