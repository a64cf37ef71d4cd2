// A gate's trigger was entered by the character: (the character, the contact point). The engine's events
// are sealed, so the gate's event type is a name for the matching one.
global using BoardHitEvent = Vireo.Engine.Event<Vireo.PlayerController, System.Numerics.Vector3>;
