/*
 * Drives the in-level page. Awake publishes the page as the static instance, finds or builds the
 * card pool and notes where the tutorial hand starts. After PlayShowAnimation has emptied the row,
 * ShowThievesPanel fills it with one pooled card for each crew entry that has data, and
 * thiefPanels keeps those cards for fading and unfading. The tutorial hand is a routine that can
 * be paused and resumed. Static helpers reach the page through instance and do nothing when there
 * is none.
 */
using System.Collections;
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.UI;
using Vornix.Thieves;
using Vornix.Thieves.Content;

namespace Vornix.UI;

/// <summary>The page shown while a level is played: the thief cards, the money bar, the restart button and the tutorial hand.</summary>
[StaticUnload]
public sealed class UIGame : UIPage
{
    public const string ThiefPanelPoolName = "Thief Panel";
    public const float TutorHandRise = 400f;

    private static UIGame? instance;
    private static IInGameLinks? links;

    private IPool? thiefPanelPool;
    private UIScaleAnimation? restartButtonScalable;
    private UIScaleAnimation? moneyProgressFadePanel;
    private readonly List<ThiefPanelBehavior> thiefPanels = new();
    private TweenCase? thievesPanelCase;
    private Routine? tutorRoutine;
    private TweenCase? handCase;
    private Vector3 tutorHandStart;
    private Vector3 tutorHandFinish;
    /// <summary>
    /// Together with tutorRoutine this gives three states: true with a routine means the hand is
    /// moving, true without one means paused, and false means stopped. PauseTutor therefore leaves
    /// it true, and ResumeTutor acts only on the paused state.
    /// </summary>
    private bool isTutorActive;

    public static UIGame? Instance => instance;

    /// <summary>What the page and its cards ask of the level; tests put their doubles here.</summary>
    public static IInGameLinks Links
    {
        // A value set from outside wins; until then, and again after UnloadStatic, the level's own
        // links answer.
        get => links ?? LevelLinks.Instance;
        set => links = value;
    }

    /// <summary>Set when the player restarts from this page, so its hide leaves the level number on screen.</summary>
    public static bool IsRestart { get; set; }

    public Canvas? ThievesCanvas { get; init; }
    public GraphicRaycaster? ThievesRaycaster { get; init; }
    public RectTransform? ThievesPanel { get; init; }
    public RectTransform? HandPointer { get; init; }
    public RectTransform? RestartButtonRect { get; init; }
    public Button? RestartButtonControl { get; init; }
    public RectTransform? MoneyProgressRect { get; init; }
    public Slider? MoneyProgress { get; init; }

    public IReadOnlyList<ThiefPanelBehavior> ThiefPanels => thiefPanels;

    public bool IsTutorActive => isTutorActive;

    public bool ThievesRaycastEnabled
    {
        get => ThievesRaycaster?.Enabled ?? false;
        set
        {
            if (ThievesRaycaster != null) ThievesRaycaster.Enabled = value;
        }
    }

    public override void Init() => RestartButtonControl?.OnClick.AddListener(RestartButton);

    public override void PlayShowAnimation()
    {
        if (isPageDisplayed) return;
        EnableCanvas();
        // This empties the pool's row and thiefPanels, so ShowThievesPanel has to come after the
        // show; cards dealt earlier would be dropped.
        ResetPanel();
        restartButtonScalable?.Show(1.1f, 0.5f, 0f, false);
        moneyProgressFadePanel?.Show(1.1f, 0.5f, 0f, false);
        UpdateMoneyProgressBar(0f, true, 0.3f);
        if (RestartButtonControl != null) RestartButtonControl.Interactable = true;
        ThievesPanel?.Entity.SetActive(true);
        UILevelNumberText.Show(false, 0.5f);
        UIController.OnPageOpened(this);
    }

    public override void PlayHideAnimation()
    {
        if (!isPageDisplayed) return;
        // Cleared now and not when the 0.5 s hide ends, so a second call during the animation
        // returns at the check above.
        isPageDisplayed = false;
        StopTutor();
        restartButtonScalable?.Hide(1.1f, 0.5f, 0f, false);
        moneyProgressFadePanel?.Hide(1.1f, 0.5f, 0f, false);
        ThievesPanel?.Entity.SetActive(false);
        if (!IsRestart) UILevelNumberText.Hide(false, 0.5f);
        // The flag counts for one hide only; left set, it would keep the level number on screen
        // the next time the page closes.
        IsRestart = false;
        Tween.DelayedCall(0.5f, () => UIController.OnPageClosed(this));
    }

    public void ShowThievesPanel(Crew crew)
    {
        if (ThievesCanvas != null) ThievesCanvas.Enabled = true;
        if (ThievesPanel == null) return;
        ClearChoisePanel(ThievesPanel);
        InitChoise(crew, ThievesPanel, true);
        ThievesRaycastEnabled = true;
    }

    public void ClearChoisePanel(RectTransform choisePanel)
    {
        thiefPanels.Clear();
        int count = choisePanel.ChildCount;
        // The count is taken before the loop because moving a child out shrinks the panel. The
        // next child then moves up to index 0: with three cards, GetChild(0) is asked three times
        // and gives a different card each time.
        for (int i = 0; i < count; i++)
        {
            var child = choisePanel.GetChild(0);
            child.SetParent(PoolManager.DefaultContainer, false);
            child.Entity.SetActive(false);
        }
    }

    public void InitChoise(Crew crew, RectTransform choisePanel, bool isButton)
    {
        var database = GameController.Database ?? LevelDatabase.Instance;
        foreach (var entry in crew.thieves)
        {
            var data = database?.GetThiefData(entry.type);
            // An entry without data is skipped and the rest go on, so positions in thiefPanels
            // need not match crew.thieves: three entries with the second unknown give two cards. A
            // pool that gives no card ends the row instead.
            if (data == null)
            {
                Log.Error($"[UIGame]: There is no thief data for {entry.type}; its card is left out.");
                continue;
            }
            var card = TakeCard();
            if (card == null) return;
            card.Init(data, entry.amount, isButton);
            card.parentRectTransform = choisePanel;
            card.Transform.SetParent(choisePanel, false);
            // Pooled cards may carry a position, scale or rotation from earlier use, so all three
            // are set after the card joins its new parent.
            card.Transform.LocalPosition = Vector3.Zero;
            card.Transform.LocalScale = Vector3.One;
            card.Transform.LocalRotation = Quaternion.Identity;
            thiefPanels.Add(card);
        }
    }

    public void FadeAllThievesPanels(bool immediately)
    {
        foreach (var card in thiefPanels) card.Fade(immediately);
        if (RestartButtonControl != null) RestartButtonControl.Interactable = false;
    }

    public void UnfadeAllThieves()
    {
        foreach (var card in thiefPanels) card.Unfade();
        if (RestartButtonControl != null) RestartButtonControl.Interactable = true;
    }

    public void ReturnThievesPanel()
    {
        thievesPanelCase.KillActive();
        if (ThievesPanel != null) thievesPanelCase = ThievesPanel.DOScale(Vector3.One, 0.3f).SetEasing(Ease.Type.SineInOut);
        // The cards and the restart button come back at once, without waiting for the 0.3 s
        // scaling.
        UnfadeAllThieves();
    }

    public void PlayTutorial()
    {
        if (HandPointer == null) return;
        if (tutorRoutine != null) StopRoutine(tutorRoutine);
        isTutorActive = true;
        tutorRoutine = StartRoutine(TutorLoop(new Vector2(tutorHandStart.X, tutorHandStart.Y),
            new Vector2(tutorHandFinish.X, tutorHandFinish.Y)));
    }

    /// <summary>Hides the hand while the player holds a card: it would keep sliding under the finger.</summary>
    public void PauseTutor()
    {
        if (isTutorActive) HideHand();
    }

    /// <summary>Brings the hand back from the start of its loop once a card is let go without sending a thief.</summary>
    public void ResumeTutor()
    {
        if (isTutorActive && tutorRoutine == null) PlayTutorial();
    }

    public void StopTutor()
    {
        isTutorActive = false;
        HideHand();
    }

    public void RestartButton()
    {
        Links.LoadLevel();
        // Both flags must be set before HidePage: this page's hide reads its own and leaves the
        // level number alone, and the main menu, shown once the hide is done, reads the other and
        // does not animate the number in again.
        IsRestart = true;
        UIMainMenu.IsRestart = true;
        UIController.HidePage(this, UIController.ShowPage<UIMainMenu>);
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
    }

    public void ResetPanel()
    {
        if (thiefPanelPool == null) return;
        thiefPanelPool.ReturnToPoolEverything(true);
        thiefPanels.Clear();
    }

    public void ResetPanels()
    {
        // Only the panel's scale is put back, without a tween; unlike ResetPanel, this leaves the
        // cards and the pool alone.
        if (ThievesPanel != null) ThievesPanel.LocalScale = Vector3.One;
    }

    public static void UpdateMoneyProgressBar(float targetValue, bool immediately, float fillDuration)
    {
        var slider = instance?.MoneyProgress;
        if (slider == null) return;
        if (immediately)
        {
            slider.Value = targetValue;
            return;
        }
        Tween.DoFloat(slider.Value, targetValue, fillDuration, value => slider.Value = value);
    }

    public static void HideReloadButton() => instance?.restartButtonScalable?.Hide(1.1f, 0.5f, 0f, true);

    public static void UnloadStatic()
    {
        instance = null;
        links = null;
        IsRestart = false;
    }

    protected override void Awake()
    {
        instance = this;
        thiefPanelPool = FindOrCreatePool();
        restartButtonScalable = new UIScaleAnimation(RestartButtonRect);
        moneyProgressFadePanel = new UIScaleAnimation(MoneyProgressRect);
        if (HandPointer == null) return;
        // The resting place is read once, before the loop moves the hand. From (0, -300) the
        // finish is (0, 100), as TutorHandRise adds 400 to Y only.
        var start = HandPointer.AnchoredPosition;
        tutorHandStart = new Vector3(start, 0f);
        tutorHandFinish = new Vector3(start.X, start.Y + TutorHandRise, 0f);
    }

    protected override void OnDestroy()
    {
        // A newer page may have taken over instance in its own Awake, and this one must not clear
        // it.
        if (instance == this) instance = null;
    }

    private ThiefPanelBehavior? TakeCard()
    {
        var entity = thiefPanelPool?.GetPooledObject();
        // A missing pool, an empty answer and an object without the component all end as null
        // here, so InitChoise has one case to check.
        var card = entity?.GetComponent<ThiefPanelBehavior>();
        if (card == null) Log.Error($"[UIGame]: The pool '{ThiefPanelPoolName}' gave no thief card; the row stays short.");
        return card;
    }

    // The cards are UI elements, so their pool builds them under a UI container of the page's own.
    private IPool FindOrCreatePool()
    {
        // A pool registered under this name is used again, so a page built later does not create a
        // second one.
        if (PoolManager.HasPool(ThiefPanelPoolName)) return PoolManager.GetPoolByName(ThiefPanelPoolName)!;
        var container = UIEntity.Create("Thief Panel Pool", Transform).Transform;
        var pool = new Pool(GamePageTemplates.ThiefPanel, ThiefPanelPoolName, container);
        pool.Init();
        return pool;
    }

    // Its running tween goes too: left alone it would carry the hand on from where the loop starts it again.
    private void HideHand()
    {
        HandPointer?.Entity.SetActive(false);
        handCase.KillActive();
        if (tutorRoutine == null) return;
        StopRoutine(tutorRoutine);
        tutorRoutine = null;
    }

    private IEnumerator TutorLoop(Vector2 start, Vector2 end)
    {
        var hand = HandPointer!;
        hand.Entity.SetActive(true);
        while (isTutorActive)
        {
            hand.AnchoredPosition = start;
            hand.LocalScale = Vector3.One;
            // Each wait is as long as the tween before it, so handCase holds the one that is
            // running and HideHand can kill it. A round takes 3 s: 0.5 s shrinking to 0.8, 2 s
            // sliding up and 0.5 s growing back. A changed duration needs its wait changed too.
            handCase = hand.DOScale(0.8f, 0.5f);
            yield return new WaitSeconds(0.5f);
            handCase = hand.DOAnchoredPosition(end, 2f).SetEasing(Ease.Type.SineInOut);
            yield return new WaitSeconds(2f);
            handCase = hand.DOScale(1f, 0.5f);
            yield return new WaitSeconds(0.5f);
        }
    }
}
