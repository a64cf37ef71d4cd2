namespace Vireo.Engine;

/// <summary>Settings the game asks of its host, kept per world.</summary>
public static class Application
{
    internal sealed class State
    {
        internal int targetFrameRate;
        internal bool multiTouchEnabled = true;
        internal string contentFolder = Path.Combine(AppContext.BaseDirectory, "content");
        internal bool fullscreen;
        internal bool quitRequested;
        internal static readonly System.Numerics.Vector2 DefaultScreenSize = new(1280, 720);
        internal System.Numerics.Vector2 screenSize = DefaultScreenSize;
    }

    static State Current => EngineWorld.Current.application;

    /// <summary>Frames per second the host aims for; 0 leaves it to the host.</summary>
    public static int targetFrameRate
    {
        get => Current.targetFrameRate;
        set => Current.targetFrameRate = value;
    }

    /// <summary>When false the host delivers one touch at a time.</summary>
    public static bool multiTouchEnabled
    {
        get => Current.multiTouchEnabled;
        set => Current.multiTouchEnabled = value;
    }

    /// <summary>Where content/ lives; the host sets it, tests point it at the built content.</summary>
    public static string contentFolder
    {
        get => Current.contentFolder;
        set => Current.contentFolder = value;
    }

    /// <summary>Whether the window should cover the whole screen; the game sets it from its
    /// settings and the host switches the window whenever it differs from the window's state.</summary>
    public static bool fullscreen
    {
        get => Current.fullscreen;
        set => Current.fullscreen = value;
    }

    /// <summary>Size in pixels of the window: what cameras project to and screen UI is laid out in.
    /// The host sets it when the window is created or resized.</summary>
    public static System.Numerics.Vector2 screenSize
    {
        get => Current.screenSize;
        set => Current.screenSize = value;
    }

    /// <summary>Set by the game to ask the host to close.</summary>
    public static bool quitRequested
    {
        get => Current.quitRequested;
        set => Current.quitRequested = value;
    }
}
