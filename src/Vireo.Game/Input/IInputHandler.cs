namespace Vireo;

/// <summary>Receives the commands that the input manager delivers once per frame.</summary>
public interface IInputHandler
{
    void HandleInput(InputActionData input);
}
