/*
 * Passes a click on to the callback given in Init and leaves its own look alone; the colours and
 * masks change only when the store page calls SetSelectedStatus.
 */
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.SkinStore;

/// <summary>A tab button: its tab's name, and the tab's colours showing whether it is the selected one.</summary>
public sealed class UISkinStoreTab : Behaviour
{
    private Action<TabData>? onTabSelected;

    public Button? Button { get; init; }

    public Text? Text { get; init; }

    public Image? EnabledMask { get; init; }

    public Image? DisabledMask { get; init; }

    public Image? BackImage { get; init; }

    public TabData? Data { get; private set; }

    public bool IsSelected { get; private set; }

    /// <summary>
    /// Meant to run once per button, since each call adds another click listener.
    /// </summary>
    public void Init(TabData data, Action<TabData> onSelected)
    {
        Data = data;
        onTabSelected = onSelected;
        if (Text != null) Text.Content = data.Name;
        Button?.OnClick.AddListener(OnButtonClick);
        // Comes after Data is set, because the back colour is read from it.
        SetSelectedStatus(false);
    }

    public void SetSelectedStatus(bool isSelected)
    {
        IsSelected = isSelected;
        EnabledMask?.Entity.SetActive(isSelected);
        DisabledMask?.Entity.SetActive(!isSelected);
        if (BackImage != null && Data != null) BackImage.Color = isSelected ? Data.TabActiveColor : Data.TabDisabledColor;
    }

    public void OnButtonClick()
    {
        // A click on the selected tab makes no sound and triggers no rebuild.
        if (Data == null || IsSelected) return;
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        onTabSelected?.Invoke(Data);
    }
}
