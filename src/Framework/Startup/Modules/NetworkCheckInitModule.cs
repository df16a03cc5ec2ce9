using Vornix.Engine;

namespace Vornix;

/// <summary>Puts up the in-play network pop-up, which pauses the game while the device has no connection.</summary>
[RegisterModule("Network Check")]
public sealed class NetworkCheckInitModule : InitModule
{
    public const string POPUP_NAME = "[Network Check Popup]";

    public Template? popupTemplate;

    public override string ModuleName => "Network Check";

    public override void CreateComponent()
    {
        if (popupTemplate == null) return;
        var popup = popupTemplate.Instantiate();
        popup.Name = POPUP_NAME;
        popup.GetComponent<NetworkCheckPopup>()?.Init();
    }
}
