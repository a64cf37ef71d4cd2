using Vireo.Engine;

namespace Vireo;

/// <summary>A gate on the course; it carries what the gate does to the character.</summary>
public partial class BoardController : Component
{
    public BoardInfo boardInfo;
}
