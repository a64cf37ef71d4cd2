namespace Vireo;

/// <summary>The game scene's controllers as the screens reach them: absent, rather than a failure,
/// when the scene has no game manager (a screen shown on its own) or the application has no
/// manager (no sound service).</summary>
internal static class ScreenServices
{
    public static GameDirector? Director => GameManager.ExistInstance() ? GameDirector.Instance : null;
    public static CoinController? Coins => GameManager.ExistInstance() ? CoinController.Instance : null;
    public static StageSelector? Stages => GameManager.ExistInstance() ? StageSelector.Instance : null;
    public static AudioManager? Audio => ApplicationManager.ExistInstance() ? AudioManager.Instance : null;
}
