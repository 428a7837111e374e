using Melodrop.Engine.Animation;
using Melodrop.Engine.Core;
using Melodrop.Engine.UI;

namespace Melodrop.Game.Shell;

/// <summary>
/// A background-track button of the instrument screen. Its playing state is its animator's enabled flag:
/// pressing it starts its track (after stopping every other sound and button), pressing it again stops all.
/// </summary>
public sealed class BgmMusic : Component
{
    public static readonly Vector3 RestingScale = new(1.1f, 1.1f, 1.1f);

    private Animator? _btnAnimator;
    private RectTransform? _rectTransform;

    /// <summary>The track number, 1 to 4.</summary>
    public int index { get; set; }

    /// <summary>Bound to the button's click.</summary>
    public void ToggleButton()
    {
        var animator = _btnAnimator ?? throw new InvalidOperationException("BgmMusic >> the button has no animator");
        if (animator.Enabled)
        {
            animator.Enabled = false;
            (_rectTransform ?? Transform).LocalScale = RestingScale;
            AudioManager.Require().StopAll();
            return;
        }

        AudioManager.Require().StopAll();
        ScreenManager.Require().GamePlay.StopBgmAnimations();
        PlayBGM();
        animator.Enabled = true;
    }

    /// <summary>Plays "BGM_1" … "BGM_4" for <see cref="index"/> 1 to 4; any other index plays nothing.</summary>
    internal void PlayBGM()
    {
        var name = index switch
        {
            1 => "BGM_1",
            2 => "BGM_2",
            3 => "BGM_3",
            4 => "BGM_4",
            _ => null,
        };
        if (name is not null)
        {
            AudioManager.Require().Play(name);
        }
    }

    protected override void OnCreated()
    {
        _btnAnimator = GetComponent<Animator>();
        _rectTransform = Transform as RectTransform;
    }
}
