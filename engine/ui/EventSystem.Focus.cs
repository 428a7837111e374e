using Melodrop.Engine.Core;
using Melodrop.Engine.Input;

namespace Melodrop.Engine.UI;

/// <summary>
/// The focus and the keys. A selectable is reachable when a press at its middle would reach it: so nothing
/// under an open pop-up or a screen change's cover can take the focus or be clicked from the keyboard.
/// The arrows move the focus to the best reachable focusable selectable in that direction; Enter, keypad
/// Enter and Space click the focused button. The focused selectable shows a ring while it is reachable, and
/// the one under the mouse a fainter ring; hovering sends no pointer event, so it never plays anything.
/// </summary>
public sealed partial class EventSystem
{
    private Selectable? _focusShown;
    private Selectable? _hoverShown;

    /// <summary>Whether a press at the middle of <paramref name="gameObject"/>'s selectable would reach it.</summary>
    public bool IsReachable(GameObject? gameObject)
    {
        if (gameObject?.GetComponent<Selectable>() is not { IsInteractable: true } selectable
            || (selectable.TargetGraphic?.RectTransform ?? selectable.Transform as RectTransform) is not { } area)
        {
            return false;
        }

        for (var hit = RaycastTop(area.WorldCorners.Center); hit is not null; hit = hit.Parent)
        {
            if (hit == gameObject)
            {
                return true;
            }
        }

        return false;
    }

    private void ProcessKeys(InputState input)
    {
        if (input.GetKeyDown(Key.UpArrow))
        {
            Navigate(new Vector2(0f, 1f));
        }

        if (input.GetKeyDown(Key.DownArrow))
        {
            Navigate(new Vector2(0f, -1f));
        }

        if (input.GetKeyDown(Key.LeftArrow))
        {
            Navigate(new Vector2(-1f, 0f));
        }

        if (input.GetKeyDown(Key.RightArrow))
        {
            Navigate(new Vector2(1f, 0f));
        }

        if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space))
            && CurrentSelected is { } selected && IsReachable(selected))
        {
            selected.GetComponent<Button>()?.Press();
        }
    }

    /// <summary>From the focused control to the best reachable one in <paramref name="direction"/>. When the
    /// focused control went out of reach (hidden, covered), <see cref="FirstSelected"/> takes the focus if it
    /// can, else the search starts from where the lost control was.</summary>
    private void Navigate(Vector2 direction)
    {
        var current = CurrentSelected?.GetComponent<Selectable>();
        if (current is null || !IsReachable(current.GameObject))
        {
            if (IsReachable(FirstSelected))
            {
                SetSelected(FirstSelected);
                return;
            }

            if (current is null)
            {
                return;
            }
        }

        var from = current.GetComponent<Graphic>()?.RectTransform ?? current.Transform as RectTransform;
        if (from is null)
        {
            return;
        }

        var origin = from.ScreenRect.Center;
        Selectable? best = null;
        var bestScore = float.NegativeInfinity;
        foreach (var candidate in _engine.Ui.Selectables)
        {
            if (candidate == current || !candidate.Focusable || !candidate.IsInteractable || candidate.Transform is not RectTransform rect)
            {
                continue;
            }

            var offset = rect.ScreenRect.Center - origin;
            var along = Vector2.Dot(direction, offset);
            if (along <= 0f)
            {
                continue;
            }

            var score = along / offset.LengthSquared();
            if (score > bestScore && IsReachable(candidate.GameObject))
            {
                bestScore = score;
                best = candidate;
            }
        }

        if (best is not null)
        {
            SetSelected(best.GameObject);
        }
    }

    /// <summary>Moves the focus ring to the reachable focused selectable and the hover ring to the one under the mouse.</summary>
    private void ShowFocusAndHover(InputState input)
    {
        var focused = CurrentSelected?.GetComponent<Selectable>() is { Focusable: true } selectable && IsReachable(selectable.GameObject) ? selectable : null;
        if (focused != _focusShown)
        {
            _focusShown?.ShowFocus(false);
            _focusShown = focused;
            focused?.ShowFocus(true);
        }

        var hovered = input.HoverPosition is { } at && ExecuteEvents.GetHandler<Selectable>(RaycastTop(at))?.GetComponent<Selectable>() is { IsInteractable: true } under ? under : null;
        if (hovered != _hoverShown)
        {
            _hoverShown?.ShowHover(false);
            _hoverShown = hovered;
            hovered?.ShowHover(true);
        }
    }
}
