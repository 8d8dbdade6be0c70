/*
 * Polls a timer, the slider, the stick and the buttons' counters, and turns them into tweens,
 * label texts and sounds. OnCreate makes the sound, OnFirstFrame gathers the buttons, starts the
 * first round of tweens and plays the sound once, and OnFrameTick does the rest. The shown fields
 * remember what the readouts last displayed, so their text is rewritten only on a change. The
 * public references must be assigned before the first frame, as they are used without null checks.
 */
using System.Globalization;
using System.Numerics;
using Com.Morvane.AudioManager;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Tweens;
using DeadWaves.Engine.UI;

namespace DeadWaves.Content.Gallery;

/// <summary>Runs the interface gallery: restarts each tween demo in turn, keeps the readouts current and plays the sound.</summary>
public sealed class UiGalleryDriver : Component
{
    /// <summary>
    /// Seconds between rounds, longer than the longest tween in StartCycle (1 s on FillBar), so a
    /// bar reaches its target before it is sent back.
    /// </summary>
    const float Cycle = 1.2f;

    public UiGalleryButton PlayButton = null!, StoreButton = null!, SettingsButton = null!, SoundButton = null!;
    public Slider Slider = null!;
    public TextLabel SliderText = null!, StickText = null!, EventText = null!, SoundText = null!, FadeText = null!;
    public Image Health = null!, Radial = null!, Vertical = null!, FadeImage = null!, FillBar = null!;
    public Transform ScaleIcon = null!, ScaleXBar = null!;
    public UiRect SlideX = null!, SlideY = null!, ShakeBox = null!;
    public VirtualJoystick Stick = null!;

    UiGalleryButton[] buttons = Array.Empty<UiGalleryButton>();
    AudioClip blip = null!;
    float timer;
    bool phase;
    int soundClicks;
    /// <summary>
    /// NaN is unequal to every number, so the first tick always writes the text; shownStick relies
    /// on the same rule.
    /// </summary>
    float shownSlider = float.NaN;
    Vector2 shownStick = new(float.NaN);
    long shownEventFrame = -1;
    string shownSound = "";

    protected override void OnCreate() => blip = MakeBlip();

    protected override void OnFirstFrame()
    {
        buttons = new[] { PlayButton, StoreButton, SettingsButton, SoundButton };
        StartCycle();
        AudioPlayback.PlayClipAtPoint(Scene, blip, Vector3.Zero, 0.6f, SoundGroups.Interface);
    }

    protected override void OnFrameTick()
    {
        timer += Time.DeltaTime;
        // Subtracting keeps the overshoot, so the rhythm does not drift: at 1.25 s the next round
        // starts from 0.05 s.
        if (timer >= Cycle) { timer -= Cycle; StartCycle(); }

        float t = (float)Time.TimeAsDouble;
        Radial.FillAmount = t % 3f / 3f;
        Vertical.FillAmount = 0.5f + 0.45f * MathF.Sin(t * 1.7f);

        if (Slider.Value != shownSlider)
        {
            shownSlider = Slider.Value;
            SliderText.Text = shownSlider.ToString("F1", CultureInfo.InvariantCulture);
        }
        var s = Stick.Direction;
        if (s != shownStick)
        {
            shownStick = s;
            StickText.Text = string.Create(CultureInfo.InvariantCulture, $"Stick  H {s.X:+0.00;-0.00}  V {s.Y:+0.00;-0.00}");
        }
        ShowLatestEvent();

        if (SoundButton.Clicks != soundClicks)
        {
            soundClicks = SoundButton.Clicks;
            AudioPlayback.PlayClipAtPoint(Scene, blip, Vector3.Zero, group: SoundGroups.Interface);
        }
        var device = World.Audio();
        string sound = (device.IsSilent ? "Silent device" : "Sound device") + " - voices playing: " + device.PlayingVoices.ToString(CultureInfo.InvariantCulture);
        if (sound != shownSound) { shownSound = sound; SoundText.Text = sound; }
    }

    void ShowLatestEvent()
    {
        UiGalleryButton? latest = null;
        // Frame 0 counts as no event, so untouched buttons are passed over; on a tie the button
        // earlier in the array wins.
        foreach (var b in buttons)
            if (b.LastEventFrame > (latest?.LastEventFrame ?? 0)) latest = b;
        if (latest == null || latest.LastEventFrame == shownEventFrame) return;
        shownEventFrame = latest.LastEventFrame;
        EventText.Text = "Last pointer event: " + latest.LastEvent + "  -  clicks " + latest.Clicks.ToString(CultureInfo.InvariantCulture);
    }

    void StartCycle()
    {
        // The flag starts false, so the first round goes to the large values and shakes the box;
        // the shake then returns every second round.
        phase = !phase;
        var tw = this.Tweens();
        tw.ScaleTo(ScaleIcon, phase ? 1.3f : 0.7f, 0.5f);
        tw.ScaleXTo(ScaleXBar, phase ? 1f : 0.05f, 0.6f);
        tw.AnchorPosXTo(SlideX, phase ? 500f : 8f, 0.8f).SetEase(Ease.InOutQuad);
        tw.AnchorPosYTo(SlideY, phase ? 12f : -12f, 0.4f);
        tw.FadeTo(FadeImage, phase ? 1f : 0.1f, 0.6f);
        tw.FadeTo(FadeText, phase ? 1f : 0.1f, 0.6f);
        tw.FillTo(FillBar, phase ? 1f : 0.1f, 1f);
        tw.FillTo(Health, Random.Range(0.2f, 1f), 0.4f);
        if (phase) tw.ShakePosition(ShakeBox, 0.6f, new Vector3(14, 14, 0));
    }

    // A short falling chirp, so the gallery makes a sound without any recorded audio.
    static AudioClip MakeBlip()
    {
        const int rate = 44100;
        var samples = new float[rate / 4];
        double phaseAcc = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            float freq = 880f * MathF.Pow(0.5f, t * 4f);
            // Summing the phase keeps the wave unbroken while the pitch falls from 880 Hz to 440
            // Hz over the quarter second.
            phaseAcc += 2 * Math.PI * freq / rate;
            // Rises over the first 5 ms to avoid a click, then decays to about 5 % (e^-3) at the
            // end.
            float env = MathF.Min(1f, t * 200f) * MathF.Exp(-t * 12f);
            samples[i] = (float)Math.Sin(phaseAcc) * env * 0.5f;
        }
        return new AudioClip("gallery-blip", samples, rate);
    }
}
