/*
 * Keeps the state of the aiming mark in fields that routines and callers write and OnDrawPass
 * reads. Dynamic watches the weapon's action state and starts SetSpread to blend the gap,
 * RotateAnimation advances the angle, and PlayHitEffect brightens and widens the hit mark, which
 * the drawing pass then fades and draws in again. OnCreated must run before the first pass because
 * it records the hit mark's resting gap. Each bar goes through Bar, which takes its colour and
 * rotation from fields set earlier in the same pass.
 */
using System.Collections;
using System.Numerics;
using Corvane.Runtime;
using Farshot.Engine;

namespace Corvane.UI;

/// <summary>
/// The aiming mark at the centre of the screen, drawn in the immediate-mode pass: bars around a gap that follows
/// the weapon's action state, a tracked colour, and a hit mark that flashes and spreads on every hit.
/// </summary>
public partial class Crosshair : Behaviour
{
    // Desktop screens usually report no density at all; the bars are sized for this one then.
    public const float ReferenceDpi = 280f;

    /// <summary>
    /// Read in OnEnabled to decide whether Dynamic starts; StartDynamicMode and StopDynamicMode set
    /// it together with the routine.
    /// </summary>
    public Mode mode = Mode.Static;
    public AnimationState[] animationStates = Array.Empty<AnimationState>();
    public Preset preset = Preset.Default;
    public Texture2D? verticalTexture;
    public Texture2D? horizontalTexture;
    public Color crosshairColor = new(1, 1, 1, 1);
    public Color crosshairTrackedColor = new(1, 0, 0, 1);
    public float height = 10f;
    public float width = 3f;
    /// <summary>
    /// The whole distance between opposite bars before scaling, so each bar starts half of it from
    /// the centre.
    /// </summary>
    public float spread = 60f;
    public float angle;
    public bool showCrosshair = true;
    public bool hideWhileSight = true;
    public RotationSide rotationSide = RotationSide.Right;
    public float rotationSpeed = 25f;
    public bool rotationAnimation;
    public Texture2D? dotTexture;
    public Texture2D? hitEffectTexture;
    public Color hitEffectColor = new(1, 1, 1, 1);
    public float hitEffectHeight = 10f;
    public float hitEffectWidth = 3f;
    public float hitEffectSpread = 15f;
    public float hitEffectHideSpeed = 7.5f;
    public float hitEffecntAngle = 45f;
    public float hitEffectRecoveSpeed = 5f;
    public float hitEffectSpace = 50f;
    public bool hitEffectIsActive = true;
    /// <summary>Dots per inch used when the screen reports none.</summary>
    public float defaultDpi = ReferenceDpi;

    private Routine? dynamicRoutine;
    private Routine? rotationRoutine;
    private Vector2 center;
    /// <summary>
    /// The gap the hit mark returns to, taken from hitEffectSpread at creation, before any hit has
    /// widened it.
    /// </summary>
    private float defaultHitEffectSpread;
    /// <summary>
    /// State that SmoothDamp takes by reference and that must survive from one pass to the next.
    /// </summary>
    private float hitEffectSpeed;
    public bool tracked;
    /// <summary>
    /// Gates the whole pass, hit mark included, whereas showCrosshair hides just the bars or dot.
    /// </summary>
    private bool canShow = true;

    // Rotation applied so far in the current drawing pass, about the centre.
    private float passRotation;
    private Color passColor;

    public bool CanShow { get => canShow; set => canShow = value; }
    public bool Tracked => tracked;
    public void SetTracked(bool value) => tracked = value;

    protected override void OnCreated()
    {
        center = new Vector2(Screen.Width / 2, Screen.Height / 2);
        defaultHitEffectSpread = hitEffectSpread;
    }

    protected override void OnEnabled()
    {
        // A non-null handle has to mean a routine begun since this enable, because the Start and
        // Stop methods decide by it alone.
        dynamicRoutine = null;
        rotationRoutine = null;
        if (mode == Mode.Dynamic) dynamicRoutine = StartRoutine(Dynamic());
        if (rotationAnimation) rotationRoutine = StartRoutine(RotateAnimation());
    }

    protected override void OnDisabled()
    {
        dynamicRoutine = null;
        rotationRoutine = null;
    }

    /// <summary>The drawing scale: the screen's density against the reference, or the configured density when it reports none.</summary>
    public float Scale
    {
        get
        {
            var dpi = Screen.Dpi;
            // The negated test also catches NaN. With ReferenceDpi at 280, a 140 dpi screen gives
            // a scale of 0.5, and a screen reporting 0 with the default setting gives 1.
            if (!(dpi > 0f)) dpi = defaultDpi > 0f ? defaultDpi : ReferenceDpi;
            return dpi / ReferenceDpi;
        }
    }

    protected override void OnDrawPass()
    {
        if (!canShow) return;
        // While hideWhileSight is on, this replaces showCrosshair in every pass that gets here, so
        // a value set through ShowCrosshair does not last.
        if (hideWhileSight) showCrosshair = !UInput.GetButton(INC.SIGHT);
        var k = Scale;
        showCrosshair = showCrosshair && MissionState.CanShowCrosshair;
        float sw = Screen.Width, sh = Screen.Height;
        // Recomputed each pass so that the mark follows a change of screen size. The integer
        // division drops the half pixel: a width of 1367 gives 683.
        center = new Vector2((int)sw / 2, (int)sh / 2);
        passRotation = 0f;
        if (showCrosshair && verticalTexture != null && horizontalTexture != null)
        {
            passColor = tracked ? crosshairTrackedColor : crosshairColor;
            float w = k * width, h = k * height, s = k * spread;
            switch (preset)
            {
                // Bars point at the centre. On a 1920 by 1080 screen at scale 1 with the default
                // sizes, the top bar spans y 500 to 510 and the bottom one starts at 570, leaving
                // the 60 pixel gap.
                case Preset.Default:
                    passRotation += angle;
                    Bar(horizontalTexture, (sw - w) / 2, (sh - s) / 2 - h, w, h);
                    Bar(horizontalTexture, (sw - w) / 2, (sh + s) / 2, w, h);
                    Bar(verticalTexture, (sw - s) / 2 - h, (sh - w) / 2, h, w);
                    Bar(verticalTexture, (sw + s) / 2, (sh - w) / 2, h, w);
                    break;
                // Width and height swap roles, so the bars lie across the direction to the centre
                // and frame it. With the same numbers the top bar is 10 wide, 3 high and starts at
                // y 507.
                case Preset.Shotgun:
                    passRotation += angle;
                    Bar(horizontalTexture, (sw - h) / 2, (sh - s) / 2 - w, h, w);
                    Bar(horizontalTexture, (sw - h) / 2, (sh + s) / 2, h, w);
                    Bar(verticalTexture, (sw - s) / 2 - w, (sh - h) / 2, w, h);
                    Bar(verticalTexture, (sw + s) / 2, (sh - h) / 2, w, h);
                    break;
                case Preset.Triangle:
                    passRotation += angle;
                    Bar(horizontalTexture, (int)(sw - 2) / 2, (sh - s) / 2 - 14, w, h);
                    // Added after the upper bar is drawn, so only the other two are turned by the
                    // further 45 degrees.
                    passRotation += 45f;
                    Bar(horizontalTexture, (sw + s) / 2, (int)(sh - 2) / 2, h, w);
                    Bar(horizontalTexture, (int)(sw - 2) / 2, (sh + s) / 2, w, h);
                    break;
                // Ignores spread and angle; the size depends on the scale alone, 6 pixels square
                // at scale 1.
                case Preset.Dot:
                    if (dotTexture != null)
                    {
                        var saved = passRotation;
                        passRotation = 0f;
                        Bar(dotTexture, (int)(sw - 4) / 2, (int)(sh - 4) / 2, 6 * k, 6 * k);
                        passRotation = saved;
                    }
                    break;
            }
        }
        // Leaving here also pauses the fade and the return of the gap, since both advance only in
        // the lines below.
        if (!hitEffectIsActive || hitEffectTexture == null) return;
        var dt = Time.DeltaTime;
        hitEffectSpread = MathX.SmoothDamp(hitEffectSpread, defaultHitEffectSpread, ref hitEffectSpeed, dt * hitEffectRecoveSpeed, dt);
        var a = hitEffectColor.A;
        // Once alpha is under 0.001 it is left as it is, and the mark stays practically invisible
        // until PlayHitEffect sets it to 1.
        if (MathF.Abs(a) >= 0.001f)
        {
            // Smoothstep turns the frame's share into a fade factor. At 60 frames a second, t is
            // 7.5 / 60 = 0.125 and the factor removed about 0.043, so alpha keeps about 96
            // percent. The clamp stops a long frame from overshooting: from about 0.133 seconds
            // on, t is 1 and alpha drops to 0.
            var t = MathX.Clamp01(hitEffectHideSpeed * dt);
            a *= 1f - (3f * t * t - 2f * t * t * t);
            hitEffectColor = new Color(hitEffectColor.R, hitEffectColor.G, hitEffectColor.B, a);
        }
        passColor = hitEffectColor;
        // Adds to whatever rotation the preset left. With Default at angle 10 the hit mark is
        // turned by 55 degrees; with Dot, or with the crosshair hidden, by its own 45.
        passRotation += hitEffecntAngle;
        float wh = k * hitEffectWidth, hh = k * hitEffectHeight, sh2 = k * hitEffectSpread;
        Bar(hitEffectTexture, (sw - wh) / 2, (sh - sh2) / 2 - hh, wh, hh);
        Bar(hitEffectTexture, (sw - wh) / 2, (sh + sh2) / 2, wh, hh);
        Bar(hitEffectTexture, (sw - sh2) / 2 - hh, (sh - wh) / 2, hh, wh);
        Bar(hitEffectTexture, (sw + sh2) / 2, (sh - wh) / 2, hh, wh);
    }

    public void StartDynamicMode()
    {
        // A second Dynamic would start its own blends, and both would write spread.
        if (dynamicRoutine != null) return;
        mode = Mode.Dynamic;
        dynamicRoutine = StartRoutine(Dynamic());
    }

    public void StopDynamicMode()
    {
        if (dynamicRoutine == null) return;
        mode = Mode.Static;
        StopRoutine(dynamicRoutine);
        dynamicRoutine = null;
    }

    public void StartRotationAnimation()
    {
        if (rotationRoutine != null) return;
        rotationAnimation = true;
        rotationRoutine = StartRoutine(RotateAnimation());
    }

    public void StopRotationAnimation(float resetAngle)
    {
        // With no routine running, the call does nothing and resetAngle is not applied.
        if (rotationRoutine == null) return;
        angle = resetAngle;
        rotationAnimation = false;
        StopRoutine(rotationRoutine);
        rotationRoutine = null;
    }

    public void PlayHitEffect()
    {
        // Alpha is set but the gap is added to, so quick hits pile up: from a resting 15 one hit
        // gives 65, and a second before any recovery gives 115.
        hitEffectColor = new Color(hitEffectColor.R, hitEffectColor.G, hitEffectColor.B, 1f);
        hitEffectSpread += hitEffectSpace;
    }

    public virtual IEnumerator Dynamic()
    {
        yield return Wait.EndOfFrame;
        var animator = GetComponent<IWeaponAnimator>();
        // Starting from Idle means an Idle weapon triggers no blend at first, and spread keeps its
        // configured value.
        var last = WeaponActionState.Idle;
        Routine? spreadRoutine = null;
        while (true)
        {
            var state = animator?.GetActiveState() ?? WeaponActionState.Idle;
            // last changes only when an entry is found. A state without an entry leaves the gap
            // alone and is looked up again next frame, and a return to the last matched state
            // starts nothing new.
            if (state != last)
                foreach (var entry in animationStates)
                {
                    // The first entry for a state wins; later duplicates are not reached.
                    if (entry.state != state) continue;
                    // The previous blend may still be running, and two of them would pull spread
                    // toward different targets.
                    if (spreadRoutine != null) StopRoutine(spreadRoutine);
                    spreadRoutine = StartRoutine(SetSpread(entry.spread, entry.smooth));
                    last = state;
                    break;
                }
            yield return null;
        }
    }

    public virtual IEnumerator RotateAnimation()
    {
        while (true)
        {
            var step = Time.DeltaTime * rotationSpeed;
            angle += rotationSide == RotationSide.Right ? step : -step;
            // Both values are the same orientation, so the jump is not visible. At 25 degrees a
            // second the first turn from 0 takes 14.4 seconds, and later wraps come 28.8 seconds
            // apart.
            if (angle >= 360f) angle = -360f;
            yield return null;
        }
    }

    public virtual IEnumerator SetSpread(float target, float smooth)
    {
        while (true)
        {
            // The share is per frame and not scaled by time. A smooth of 0.5 gives s = 0.5, so a
            // gap going from 60 to 100 passes 80, 90 and 95. It must be above 0 for the gap to
            // move, and 1 or more reaches the target at once.
            var t = MathX.Clamp01(smooth);
            var s = 3f * t * t - 2f * t * t * t;
            spread = spread * (1f - s) + target * s;
            // Ends within 0.01 of the target and leaves spread there without snapping to it.
            if (MathF.Abs(spread - target) < 0.01f) yield break;
            yield return null;
        }
    }

    // Draws a texture in a rectangle given from the top-left, turned by the pass's rotation about the centre.
    private void Bar(Texture2D texture, float x, float y, float w, float h)
    {
        // The screen centre measured from the rectangle's own corner, so that bars turn around the
        // centre and not around themselves. For a corner at (958.5, 500) and a centre at (960,
        // 540) it is (1.5, 40).
        var origin = center - new Vector2(x, y);
        EngineRuntime.Current.Rendering.Frame.Overlay.Texture(texture, new Rect(x, y, w, h), passColor, rotation: passRotation, origin: origin);
    }

    public Mode GetMode() => mode;
    /// <summary>
    /// Stores the value without starting or stopping Dynamic.
    /// </summary>
    public void SetMode(Mode value) => mode = value;
    public AnimationState[] GetAnimationStates() => animationStates;
    public void SetAnimationStates(AnimationState[] value) => animationStates = value;
    public Preset GetPreset() => preset;
    public void SetPreset(Preset value) => preset = value;
    public Texture2D? GetVerticalTexture() => verticalTexture;
    public void SetVerticalTexture(Texture2D? value) => verticalTexture = value;
    public Texture2D? GetHorizontalTexture() => horizontalTexture;
    public void SetHorizontalTexture(Texture2D? value) => horizontalTexture = value;
    public Texture2D? GetDotTexture() => dotTexture;
    public void SetDotTexture(Texture2D? value) => dotTexture = value;
    public Color GetCrosshairColor() => crosshairColor;
    public void SetCrosshairColor(Color value) => crosshairColor = value;
    public Color GetCrosshairTrackedColor() => crosshairTrackedColor;
    public void SetCrosshairTrackedColor(Color value) => crosshairTrackedColor = value;
    public float GetHeight() => height;
    public void SetHeight(float value) => height = value;
    public float GetWidth() => width;
    public void SetWidth(float value) => width = value;
    public float GetAngle() => angle;
    public void SetAngle(float value) => angle = value;
    public bool ShowCrosshair() => showCrosshair;
    public void ShowCrosshair(bool value) => showCrosshair = value;
    public bool HideWhileSight() => hideWhileSight;
    public void HideWhileSight(bool value) => hideWhileSight = value;
    public RotationSide GetRotationSide() => rotationSide;
    public void SetRotationSide(RotationSide value) => rotationSide = value;
    public float GetRotationSpeed() => rotationSpeed;
    public void SetRotationSpeed(float value) => rotationSpeed = value;
    public bool GetRotationAnimation() => rotationAnimation;
    /// <summary>
    /// Sets the flag that OnEnabled reads; StartRotationAnimation and StopRotationAnimation act on
    /// the routine itself.
    /// </summary>
    public void SetRotationAnimation(bool value) => rotationAnimation = value;
    public float GetSpread() => spread;
    /// <summary>
    /// Takes effect at once, unlike the routine of the same name; a blend still running goes on
    /// from this value toward its own target.
    /// </summary>
    public void SetSpread(float value) => spread = value;
    public Texture2D? GetHitEffectTexture() => hitEffectTexture;
    public void SetHitEffectTexture(Texture2D? value) => hitEffectTexture = value;
    public Color GetHitEffectColor() => hitEffectColor;
    public void SetHitEffectColor(Color value) => hitEffectColor = value;
    public float GetHitEffectHeight() => hitEffectHeight;
    public void SetHitEffectHeight(float value) => hitEffectHeight = value;
    public float GetHitEffectWidth() => hitEffectWidth;
    public void SetHitEffectWidth(float value) => hitEffectWidth = value;
    public float GetHitEffectSpread() => hitEffectSpread;
    /// <summary>
    /// Sets the current gap, not the resting one, so the drawing pass moves it back toward the
    /// value recorded at creation.
    /// </summary>
    public void SetHitEffectSpread(float value) => hitEffectSpread = value;
    public float GetHitEffectHideSpeed() => hitEffectHideSpeed;
    public void SetHitEffectHideSpeed(float value) => hitEffectHideSpeed = value;
    public float GetHitEffecntAngle() => hitEffecntAngle;
    public void SetHitEffecntAngle(float value) => hitEffecntAngle = value;
    public float GetHitEffectSpace() => hitEffectSpace;
    public void SetHitEffectSpace(float value) => hitEffectSpace = value;
    public bool HitEffectIsActive() => hitEffectIsActive;
    public void HitEffectIsActive(bool value) => hitEffectIsActive = value;
}
