using Melodrop.Engine.Core;
using Melodrop.Engine.Platform;

namespace Melodrop.Game.Shell;

/// <summary>Screen 1: the eleven instruments on two pages, with "Selection" playing while shown and, on about
/// one entry in five, the rate-us pop-up.</summary>
public sealed class Selection : Component
{
    public const string MusicName = "Selection";

    /// <summary>A draw from [1, 100) above this shows the rate-us pop-up: 19 of the 99 values.</summary>
    public const int RateUsAbove = 80;

    public GameObject? panel1 { get; set; }

    public GameObject? panel2 { get; set; }

    public GameObject? nextArrow { get; set; }

    public GameObject? previousArrow { get; set; }

    /// <summary>The eleven instrument buttons in slot order.</summary>
    public List<SelectionInstrument> selectionInstruments { get; set; } = [];

    /// <summary>An instrument button; <paramref name="index"/> is its slot.</summary>
    public void OnInstrumentClicked(int index)
    {
        var transition = ScreenManager.Require().Transition;
        if (!transition.CanStart())
        {
            return;
        }

        (GameManager.Instance ?? throw new InvalidOperationException("Selection >> no GameManager is running")).SelectSlot(index);
        transition.PlayTestAsync(ScreenManager.GamePlayScreen);
    }

    public void OnNext()
    {
        // Acts only while page one is visible, so a repeated click after the swap changes nothing.
        if (Page1().ActiveInHierarchy)
        {
            Page1().SetActive(false);
            Page2().SetActive(true);
            Next().SetActive(false);
            Previous().SetActive(true);
        }
    }

    public void OnPrevious()
    {
        if (Page2().ActiveInHierarchy)
        {
            Page2().SetActive(false);
            Page1().SetActive(true);
            Previous().SetActive(false);
            Next().SetActive(true);
        }
    }

    public void OnBack() => ScreenManager.Require().Transition.PlayTestAsync(ScreenManager.MainMenuScreen);

    protected override void OnActivated()
    {
        AudioManager.Require().Play(MusicName);
        // The panels keep their active flags between visits, so without this reset a visit left on
        // page two would reopen there.
        Previous().SetActive(false);
        Next().SetActive(true);
        Page2().SetActive(false);
        Page1().SetActive(true);
        // A missing pop-up throws only when the draw passes, at 81 but not at 80, with the pages
        // already set.
        if (Rand.Range(1, 100) > RateUsAbove)
        {
            (ScreenManager.Require().rateus ?? throw new InvalidOperationException("Selection >> no rate-us pop-up is set"))
                .GameObject.SetActive(true);
        }
    }

    protected override void OnDeactivated() => AudioManager.Require().Stop(MusicName);

    private GameObject Page1() => panel1 ?? throw Missing(nameof(panel1));

    private GameObject Page2() => panel2 ?? throw Missing(nameof(panel2));

    private GameObject Next() => nextArrow ?? throw Missing(nameof(nextArrow));

    private GameObject Previous() => previousArrow ?? throw Missing(nameof(previousArrow));

    private static InvalidOperationException Missing(string field) => new("Selection >> " + field + " is not set");
}
