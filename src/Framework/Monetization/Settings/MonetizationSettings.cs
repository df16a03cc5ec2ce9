/*
 * Groups the module switches, the ad settings and the legal links as plain fields, with properties
 * that return their current values.
 */
namespace Vornix;

/// <summary>The monetisation switches, the advertisement settings and the legal links the settings page opens.</summary>
public sealed class MonetizationSettings
{
    public AdsSettings adsSettings = new();
    public bool isModuleActive = true;
    public bool verboseLogging;
    public bool debugMode;
    /// <summary>
    /// The property exposes this same list as read-only, not a copy, so devices added here later
    /// are visible through it.
    /// </summary>
    public List<string> testDevices = [];
    public string privacyLink = "";
    public string termsOfUseLink = "";

    public AdsSettings AdsSettings => adsSettings;
    public bool IsModuleActive => isModuleActive;
    public bool VerboseLogging => verboseLogging;
    public bool DebugMode => debugMode;
    public IReadOnlyList<string> TestDevices => testDevices;
    public string PrivacyLink => privacyLink;
    public string TermsOfUseLink => termsOfUseLink;
}
