using Melodrop.Engine.Core;
using Melodrop.Engine.Hosting;
using Melodrop.Engine.Particles;
using Melodrop.Engine.UI;
using Melodrop.Game.Instruments;
using Melodrop.Game.Scenes;
using Melodrop.Game.Shell;
using Zorvan;

namespace Melodrop.Game.Tests.Instruments;

/// <summary>
/// The real scene "Game" on the headless host at 1280×720 with the game's own registration, showing one
/// instrument: the active type set and the instrument screen brought up, as the game's first building step
/// does it. Tests press at the controls' screen positions and read the mixer, the objects and the log.
/// </summary>
public sealed class InstrumentScene : IDisposable
{
    public static readonly GameSettings Links = new("https://privacy.example.org/melodrop", "https://store.example.org");

    private long _heardFrom;

    private InstrumentScene(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public GamePlay Screen => ScreenManager.Require().GamePlay;

    public GameObject Instrument => Screen.Instrument ?? throw new InvalidOperationException("no instrument is shown");

    public EffectsManager Effects => EffectsManager.Require();

    public GameObject Bow => ScreenManager.Require().violinStick!;

    public static InstrumentScene Show(InstrumentType type, int seed = 1, Func<EngineOptions, EngineOptions>? configure = null)
    {
        var host = HeadlessHost.Create(seed, configure);
        host.Settings.SetString(ScreenManager.PrivacyPolicyShownKey, "True");
        ZorvanResources.Register(host.Engine.Assets, new SdkSettings());
        GameContent.Register(host.Engine, GameAudio.Library, Links);
        host.Engine.Scenes.LoadScene(SplashScene.GameSceneName);
        host.Step();
        var scene = new InstrumentScene(host);
        scene.SwitchTo(type);
        return scene;
    }

    /// <summary>Sets the active type and shows the instrument screen at once.</summary>
    public void SwitchTo(InstrumentType type)
    {
        GameManager.Instance!.type = type;
        ScreenManager.Require().SetScreenTest(ScreenManager.GamePlayScreen);
        Host.Step();
        _heardFrom = Host.Engine.Mixer.Starts.Count;
    }

    public GameObject Control(string name) =>
        Instrument.Find(name) ?? throw new InvalidOperationException("no control \"" + name + "\" on " + Instrument.Name);

    /// <summary>A screen point where the control itself takes the touch: its centre unless a control drawn
    /// above covers it there, then the nearest free point along its width.</summary>
    public Vector2 TouchPoint(GameObject control)
    {
        var rect = ((RectTransform)control.Transform).ScreenRect;
        for (var step = 0; step <= 10; step++)
        {
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                var point = rect.Center + new Vector2(side * step * rect.Width / 22f, 0f);
                if (EventSystem.Current.RaycastTop(point) == control)
                {
                    return point;
                }
            }
        }

        throw new InvalidOperationException("\"" + control.Name + "\" takes no touch anywhere across its middle");
    }

    public void Tap(GameObject control) => Host.Tap(TouchPoint(control));

    public void Tap(string control) => Tap(Control(control));

    /// <summary>The clips the mixer started since the instrument was shown (the menu music came before).</summary>
    public string[] Heard()
    {
        var starts = Host.Engine.Mixer.Starts;
        var held = starts.ToArray();
        var skip = (int)Math.Max(0, _heardFrom - (starts.Count - held.Length));
        return held.Skip(skip).Select(s => s.ClipName).ToArray();
    }

    public bool IsPlaying(string sound) => AudioManager.Require().sounds.First(s => s.name == sound).source!.IsPlaying;

    public static int Particles(IEnumerable<ParticleSystem> effects) => effects.Sum(e => e.ParticleCount);

    public void Dispose() => Host.Dispose();
}
