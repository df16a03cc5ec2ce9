using Vornix.Engine.Platform;

namespace Vornix.UI;

/// <summary>
/// Opens a web link from the game's links file (<see cref="SettingsLinks"/>). A row whose link is empty hides
/// itself, so the panel leaves no gap for it; the opener takes absolute http and https links only.
/// </summary>
public sealed class SettingsLinkButton : SettingsButtonBase
{
    /// <summary>The name of the link in the links file ("privacy", "terms" or any other).</summary>
    public string linkName = "";

    public string url = "";

    public override void Init()
    {
        url = SettingsLinks.Get(linkName);
        if (url.Length == 0) Entity.SetActive(false);
    }

    public override void OnClick()
    {
        if (url.Length == 0) return;
        Application.OpenUrl(url);
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
    }
}
