/*
 * Builds a whole run of the program around the settings page and gives tests the taps and frames
 * to drive it. Build does the work for the constructor, Restart and StartAgainFromFile; each time
 * it replaces Host, Events, Page, Gear and Music, so a row or source taken earlier belongs to the
 * previous run. The folder and Opener outlive a rebuild, which is how saved settings carry over.
 * Dispose removes the folder.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Audio;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;
using Vornix.Thieves.Content;
using Vornix.Thieves.Content.UI;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Settings;

/// <summary>
/// The settings page and a gear button under a page manager, with the save store in a folder of its own, the audio
/// player, a music source, vibrations and a links file. <see cref="Restart"/> writes the save and starts over as a
/// new run of the program does.
/// </summary>
internal sealed class SettingsScene : IDisposable
{
    /// <summary>
    /// A power of two is exact in a float, so steps add up without rounding: 32 of them make
    /// exactly 0.5 s.
    /// </summary>
    public const float Step = 1f / 64f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vornix-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsScene(string linksJson = """{"links": [{"name": "privacy", "url": "https://example.org/privacy"}, {"name": "terms", "url": ""}]}""")
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, SettingsLinks.FILE_NAME), linksJson);
        Build();
    }

    public HeadlessHost Host { get; private set; } = null!;
    public EventSystem Events { get; private set; } = null!;
    public UISettings Page { get; private set; } = null!;
    public SettingsPanelButton Gear { get; private set; } = null!;
    public AudioSource Music { get; private set; } = null!;
    public RecordingOpener Opener { get; } = new();

    /// <summary>
    /// Passing true also finds hidden rows and rows of a closed page. The first match wins, and
    /// First throws if there is none.
    /// </summary>
    public T Row<T>(Func<T, bool>? which = null) where T : SettingsButtonBase =>
        Page.Entity.GetComponentsInChildren<T>(true).First(row => which?.Invoke(row) ?? true);

    /// <summary>
    /// A universal row is matched by its flag alone, since it stands for no single type.
    /// </summary>
    public SettingsSoundToggleButton SoundRow(bool universal, AudioType type) =>
        Row<SettingsSoundToggleButton>(row => row.universal == universal && (universal || row.type == type));

    public static Vector2 CentreOf(Component component) => ((RectTransform)component.Transform).GetScreenRect().Center;

    /// <summary>
    /// Press and release each get a frame of their own, so the event system sees them one after the
    /// other.
    /// </summary>
    public void Tap(Vector2 point)
    {
        Events.PointerDown(0, point);
        Host.Step(Step);
        Events.PointerUp(0, point);
        Host.Step(Step);
    }

    /// <summary>
    /// Half a second lets the page's slide finish, so that row centres read afterwards are where
    /// the rows stay.
    /// </summary>
    public void Open()
    {
        Tap(CentreOf(Gear));
        Host.StepSeconds(0.5f, Step);
    }

    public void Restart()
    {
        SaveController.Save(forceSave: true);
        // The new run reads the file as it starts, so the write has to be finished before Build.
        SaveController.WaitForWrites();
        Build();
    }

    /// <summary>Starts over with only what reached the save file so far, as a run whose process was killed does.</summary>
    public void StartAgainFromFile()
    {
        SaveController.WaitForWrites();
        Build();
    }

    public void Dispose()
    {
        // A write still under way could otherwise meet a folder that is being deleted.
        SaveController.WaitForWrites();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Order matters: the data folder is set before SaveController starts, so the save is read from
    /// this scene's folder, and both pages stand under the canvas before the controller sets its
    /// pages up. The menu is shown last and given time to settle, because the gear sits on it and
    /// has to be there for Open to tap.
    /// </summary>
    private void Build()
    {
        Host = new HeadlessHost();
        DataFolder.Override(folder);
        Screen.SetSize(1080, 1920);
        SettingsLinks.Source = new Vornix.Data.DataSource(folder);
        Application.UrlOpener = Opener;
        SaveController.Init(0f);
        AudioController.Init(new AudioClips { buttonSound = AudioClip.Create("click", new float[11025], 1, 44100) });
        Haptic.Init();
        var music = new Entity("Music").AddComponent(new MusicSource { Clip = AudioClip.Create("music", new float[64], 1, 44100) });
        music.Init();
        Music = music.GetComponent<AudioSource>()!;

        var root = UIEntity.Create("UI Canvas");
        root.AddComponent(new CanvasScaler { ReferenceResolution = CanvasScaler.DefaultReferenceResolution });
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        Events = new Entity("EventSystem").AddComponent<EventSystem>();
        var menu = PageTemplates.MainMenu.Instantiate(root.Transform);
        Page = SettingsPageTemplates.SettingsPage.Instantiate(root.Transform).GetComponent<UISettings>()!;
        var gear = (RectTransform)SettingsPageTemplates.PanelButton.Instantiate(menu.Transform).Transform;
        // Both anchors sit on the parent's (1, 1) corner, so the offset below places the gear 120
        // inwards on each axis.
        gear.AnchorMin = gear.AnchorMax = new Vector2(1f, 1f);
        gear.AnchoredPosition = new Vector2(-120f, -120f);
        Gear = gear.Entity.GetComponent<SettingsPanelButton>()!;
        var controller = root.AddComponent(new UIController { Extensions = [new NotchSaveArea()] });
        controller.Init();
        controller.InitPages();
        UIController.ShowPage<UIMainMenu>();
        Host.StepSeconds(0.5f, Step);
    }

    /// <summary>
    /// Keeps the links it is asked to open in order, so no browser starts during a test.
    /// </summary>
    public sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        public void Open(string url) => Opened.Add(url);
    }
}
