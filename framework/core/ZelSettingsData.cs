/*
 * Holds the project's settings as plain public fields, which the rest of the framework reads
 * through ZelSettings.settings. ZelSettings either takes a ready record or fills a new one from
 * JSON text, and falls back to the initial values here when neither works. The two properties at
 * the end derive the asset version and its folder name from one stored number, computing them anew
 * on each read.
 */
using Hearth.Core;
using Zel.Audio;
using Zel.Localization;
using Zel.SceneManagement;
using static Zel.Localization.Languages;

namespace Zel.Core;

/// <summary>
/// The framework's per-project configuration, loaded from the resource "ProjectSettings". The field
/// initialisers are what a new project starts with; the shipped record may differ.
/// </summary>
public class ZelSettingsData
{
    /// <summary>
    /// Ends with a slash because the page paths are appended to it directly.
    /// </summary>
    private const string PolicySite = "https://policies.snowycottage.example/";

    public string android_policy_url = PolicySite + "privacy_policy_app.html";
    public string ios_policy_url = PolicySite + "appstore/privacy_policy.html";
    public string android_terms_url = PolicySite + "terms_of_use_app.html";
    public string ios_terms_url = PolicySite + "appstore/terms_of_use.html";
    public string click_btn_sound = "Button - Click";
    /// <summary>
    /// Decides whether the Audio log channel is on while that channel is in its default state; a
    /// channel forced on or off ignores it. The field scene_loader_debug does the same for
    /// SceneLoader.
    /// </summary>
    public bool audio_controller_debug;
    public Language audio_standard_lang = Language.Russian;
    public List<AudioGroupSettings> audio_groups = AudioGroupSettings.DefaultGroups();
    public bool scene_loader_debug;
    public float transition_duration = 0.5f;
    public string first_scene_name = "MainMenu";
    public string video_player_scene_name = "VideoPlayer";
    /// <summary>
    /// Empty means no splash video, and SplashMovie then returns without a warning.
    /// </summary>
    public string splash_video_path = "";
    public TransitionMethod transition_method = TransitionMethod.Tween;
    public List<Language> available_languages = new() { Language.English, Language.Russian };
    public List<Language> localized_local_storage = new();
    public TextFormat locale_text_format = TextFormat.none;
    public PathInfo localized_text_path = new("LanguageText/Text", "");
    public bool asset_bundle_storage_enabled;
    public string global_bundle_storage_path = "";
    /// <summary>
    /// Two values are special: PathInfo.without_version_folder switches the version folder off, and
    /// 0 follows the application's version number. Another number is used as it is.
    /// </summary>
    public uint custom_global_assets_version = PathInfo.without_version_folder;
    public List<PathInfo> asssetbundle_pathes = new();
    public bool experimental_logic;
    public bool portrait_orientation_only;
    /// <summary>
    /// Copied to AwakeStatic.enabled when the record is loaded and again at boot, so a later change
    /// to this field alone has no effect there until one of those runs.
    /// </summary>
    public bool static_awake_initialization = true;
    public Key resized_capture_hotkey = Key.F12;
    public bool locking_capture_aspects;

    /// <summary>1 without a version folder, the application's version number for 0, else the value itself.</summary>
    public uint global_assets_version => custom_global_assets_version switch
    {
        PathInfo.without_version_folder => 1u,
        0u => ConstSettings.GetVersionNumber(),
        var v => v,
    };

    /// <summary>
    /// Tests the stored number, not global_assets_version, because that property gives 1 without a
    /// folder and would be mistaken for a real version 1. A stored 7 gives "7", and 0 gives the
    /// application's version number as text.
    /// </summary>
    public string global_assets_version_folder =>
        custom_global_assets_version == PathInfo.without_version_folder
            ? ""
            : global_assets_version.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
