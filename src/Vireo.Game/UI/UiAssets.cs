/*
 * Binds the keys that screens look assets up by to content files, in one pass through Register.
 * Layouts, sprite atlases and plain or JSON texts each go to the registry that handles their kind,
 * and JSON entries also carry the type metadata used to parse them.
 */
using Vireo.Engine;

namespace Vireo;

/// <summary>Registers the screen UI's assets: the game scene's layout, its texts and the
/// privacy-policy and licence texts.</summary>
public static class UiAssets
{
    /// <summary>
    /// Keys are lookup names, independent of file names: PrivacyPolicyText, for one, stands for
    /// texts/PrivacyPolicy.txt.
    /// </summary>
    public const string GameSceneLayoutKey = "GameSceneUI";
    public const string UiTextsKey = "UiTexts";
    public const string PrivacyPolicyTextKey = "PrivacyPolicyText";
    public const string PrivacyNoticeTextKey = "PrivacyNoticeText";
    public const string LicenseTextKey = "LicenseText";
    public const string ScreenTuningKey = "ScreenTuning";
    public const string StageDigitsKey = "StageDigits";
    public const string ControlTextsKey = "ControlTexts";

    public static void Register()
    {
        UiLayout.Register(GameSceneLayoutKey, "ui/GameSceneUI.json");
        // The read sits inside the lambda, so it happens when the store invokes it, not during
        // registration.
        AssetStore.Register(UiTextsKey, () => AssetStore.ReadJson("ui/UiTexts.json", UiTextsJsonContext.Default.UiTexts));
        AssetStore.RegisterText(PrivacyPolicyTextKey, "texts/PrivacyPolicy.txt");
        AssetStore.RegisterText(PrivacyNoticeTextKey, "texts/PrivacyNotice.txt");
        AssetStore.RegisterText(LicenseTextKey, "texts/License.txt");
        AssetStore.RegisterJson(ScreenTuningKey, "ui/ScreenTuning.json", ScreenTuningJsonContext.Default.ScreenTuning);
        SpriteAtlas.Register(StageDigitsKey, "ui/StageDigits.json");
        AssetStore.RegisterJson(ControlTextsKey, "texts/ControlTexts.json", UiTextsJsonContext.Default.ControlTexts);
        // The setting and progress types own their key and file name, so a change to either
        // belongs there.
        AssetStore.RegisterJson(SettingTextTable.Key, SettingTextTable.File, SettingsJsonContext.Default.DictionaryStringSettingText);
        AssetStore.RegisterJson(ProgressTexts.Key, ProgressTexts.File, ProgressJsonContext.Default.ProgressTexts);
        AssetStore.RegisterJson(ProgressTuning.Key, ProgressTuning.File, ProgressJsonContext.Default.ProgressTuning);
    }
}
