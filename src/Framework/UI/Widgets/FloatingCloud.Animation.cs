/*
 * Runs the currency icons that burst from one place and fly to a target, using pooled elements.
 * PlayAnimation launches each icon, and tween completions carry it on: Launch scatters it,
 * FlyToTarget waits and flies it, and Arrive returns it and counts it. The last arrival calls
 * Finish. Data must have had its Init called before a burst, or there is no pool to draw from. The
 * tweens are gathered in one collection so that Clear can stop a burst midway.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Audio;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.UI;

namespace Vornix;

public sealed partial class FloatingCloud
{
    /// <summary>One registered cloud: its settings and the pool of its flying elements.</summary>
    public sealed class Data
    {
        public Data(FloatingCloudSettings settings)
        {
            Name = settings.Name;
            TemplateObject = settings.TemplateObject;
            CloudRadius = settings.CloudRadius;
            AppearAudioClip = settings.AppearAudioClip;
            CollectAudioClip = settings.CollectAudioClip;
        }

        public string Name { get; }
        public Template TemplateObject { get; }
        public float CloudRadius { get; }
        public AudioClip? AppearAudioClip { get; }
        public AudioClip? CollectAudioClip { get; }
        /// <summary>
        /// Null before Init and after Destroy.
        /// </summary>
        public Pool? Pool { get; private set; }

        public void Init() => Pool = new Pool(TemplateObject, "FloatingCloud_" + Name);

        public void Destroy()
        {
            if (Pool != null) PoolManager.DestroyPool(Pool);
            Pool = null;
        }
    }

    /// <summary>
    /// One burst: the icons scatter around the start, then fly onto a stand-in of the target, each arrival
    /// pulsing the target. The caller hears of the first arrival only. Everything runs on unscaled time.
    /// </summary>
    public sealed class Animation
    {
        private const float FadeInTime = 0.2f;
        private const float ScatterMinTime = 0.6f;
        private const float ScatterMaxTime = 0.8f;
        private const float FlightDelay = 0.1f;
        private const float FlightTime = 0.5f;
        private const float ArrivedScale = 0.3f;

        private readonly Data floatingCloudData;
        private readonly RectTransform rectTransform;
        private readonly RectTransform targetTransform;
        private readonly int elementsAmount;
        private readonly SimpleCallback? onCurrencyHittedTarget;
        private readonly Entity fakeTarget;
        private readonly List<RectTransform> elementsList = new();
        private readonly TweenCaseCollection tweenCaseCollection = new();
        private bool currencyHittedTarget;
        private int finishedElementsAmount;

        public Animation(Data data, RectTransform rectTransform, RectTransform targetTransform, int elementsAmount,
            SimpleCallback? onCurrencyHittedTarget)
        {
            floatingCloudData = data;
            this.rectTransform = rectTransform;
            this.targetTransform = targetTransform;
            this.elementsAmount = elementsAmount;
            this.onCurrencyHittedTarget = onCurrencyHittedTarget;
            // A sibling with the target's position, scale and rotation parents the icons, so the
            // pulse on the real target does not scale those still flying.
            fakeTarget = UIEntity.Create("Fake Target", targetTransform.Parent);
            fakeTarget.Transform.Position = targetTransform.Position;
            fakeTarget.Transform.LocalScale = targetTransform.LocalScale;
            fakeTarget.Transform.LocalRotation = targetTransform.LocalRotation;
        }

        public IReadOnlyList<RectTransform> Elements => elementsList;
        public Entity FakeTarget => fakeTarget;

        public void PlayAnimation()
        {
            if (floatingCloudData.AppearAudioClip != null) AudioController.PlaySound(floatingCloudData.AppearAudioClip);
            var centre = rectTransform.Position;
            currencyHittedTarget = false;
            finishedElementsAmount = 0;
            // With no icons there is no arrival to end the burst, so it ends here, and the
            // caller's callback is not run.
            if (elementsAmount <= 0) Finish();
            for (int i = 0; i < elementsAmount; i++) Launch(centre);
        }

        /// <summary>Kills every tween of the burst and removes the stand-in of the target.</summary>
        public void Clear()
        {
            foreach (var tween in tweenCaseCollection.TweenCases) tween.KillActive();
            if (!fakeTarget.IsDestroyed) fakeTarget.Destroy();
        }

        private void Launch(Vector3 centre)
        {
            var element = floatingCloudData.Pool?.GetPooledObject();
            if (element?.Transform is not RectTransform rect)
            {
                Log.Error($"[FloatingCloud]: Cloud {floatingCloudData.Name} gave no UI element to fly; the icon is counted as arrived.");
                // Counting the missing icon keeps the total reachable: if one of five fails, the
                // other four still bring the count to five. It can also be the first arrival,
                // which runs the caller's callback.
                Arrive(null);
                return;
            }
            rect.SetParent(fakeTarget.Transform, keepWorld: false);
            // Position and scale are set anew for each launch, because a pooled icon's last flight
            // ended at the target with a scale of 0.3.
            rect.Position = centre;
            rect.LocalRotation = Quaternion.Identity;
            rect.LocalScale = Vector3.One;
            elementsList.Add(rect);
            if (element.GetComponent<Image>() is { } image)
            {
                image.Color = new Color(1f, 1f, 1f, 0f);
                tweenCaseCollection.AddTween(image.DOFade(1f, FadeInTime, unscaledTime: true));
            }
            var scatter = RandomInUnitCircle() * floatingCloudData.CloudRadius;
            // The offset is added to the anchored position that the centre has just produced, so
            // this must follow the placement above. Random durations keep the icons from moving in
            // step: each lands roughly 1.2 to 1.4 seconds after launch, from 0.6 to 0.8 of
            // scatter, 0.1 of delay and 0.5 of flight.
            var move = rect.DOAnchoredPosition(rect.AnchoredPosition + scatter, Rng.Range(ScatterMinTime, ScatterMaxTime),
                unscaledTime: true).SetEasing(Ease.Type.CubicOut);
            move.OnComplete(() => FlyToTarget(rect));
            tweenCaseCollection.AddTween(move);
        }

        private void FlyToTarget(RectTransform rect)
        {
            // The flight's tweens are created only when the delay ends, so they join the
            // collection from inside the callback; the delay itself is added too, which lets Clear
            // stop an icon that is still waiting.
            var delay = Tween.DelayedCall(FlightDelay, () =>
            {
                tweenCaseCollection.AddTween(rect.DOScale(ArrivedScale, FlightTime, unscaledTime: true).SetEasing(Ease.Type.ExpoIn));
                var flight = rect.DOLocalMove(Vector3.Zero, FlightTime, unscaledTime: true).SetEasing(Ease.Type.SineIn);
                flight.OnComplete(() => Arrive(rect));
                tweenCaseCollection.AddTween(flight);
            }, unscaledTime: true);
            if (delay != null) tweenCaseCollection.AddTween(delay);
        }

        private void Arrive(RectTransform? rect)
        {
            if (!currencyHittedTarget)
            {
                // Set before the call, so an arrival raised from within the callback would not run
                // it again.
                currencyHittedTarget = true;
                onCurrencyHittedTarget?.Invoke();
            }
            if (floatingCloudData.CollectAudioClip != null) AudioController.PlaySound(floatingCloudData.CollectAudioClip);
            // The target can be destroyed while icons are in the air; they still arrive and are
            // counted, without the pulse.
            if (!targetTransform.Entity.IsDestroyed)
            {
                var grow = targetTransform.DOScale(1.2f, 0.15f, unscaledTime: true);
                grow.OnComplete(() => tweenCaseCollection.AddTween(targetTransform.DOScale(1f, 0.1f, unscaledTime: true)));
                tweenCaseCollection.AddTween(grow);
            }
            if (rect != null)
            {
                rect.SetParent(floatingCloudData.Pool?.ObjectsContainer, keepWorld: false);
                rect.Entity.SetActive(false);
            }
            finishedElementsAmount++;
            // Each launched icon is counted once, whether it flew or failed, so equality is met
            // exactly at the last one.
            if (finishedElementsAmount == elementsAmount) Finish();
        }

        private void Finish()
        {
            OnAnimationFinished(this);
            if (!fakeTarget.IsDestroyed) fakeTarget.Destroy();
        }

        private static Vector2 RandomInUnitCircle()
        {
            float angle = Rng.Range(0f, MathF.Tau);
            // The square root spreads the points evenly over the disc instead of crowding the
            // centre: a value of 0.25 gives radius 0.5, and that inner circle holds a quarter of
            // the area.
            float radius = MathF.Sqrt(Rng.Value);
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
    }
}
