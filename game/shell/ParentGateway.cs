using System.Collections;
using System.Globalization;
using Melodrop.Engine.Core;
using Melodrop.Engine.Input;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Platform;
using Melodrop.Engine.Routines;
using Melodrop.Engine.UI;

namespace Melodrop.Game.Shell;

/// <summary>
/// A question only a grown-up should answer, typed with digit keys, before the settings and before every
/// link that leaves the app. A wrong answer shakes the panel, clears the answer and asks another question,
/// so the child sees it did not work and cannot keep guessing at one sum. The computer's keys work too:
/// digits of the number row and the keypad type, Backspace erases, Enter submits.
/// </summary>
public sealed class ParentGateway : Component
{
    public const string Placeholder = "?";

    /// <summary>The panel's sideways offsets of a wrong answer's shake, one every <see cref="ShakeStepSeconds"/>.</summary>
    public static readonly float[] ShakeOffsets = [28f, -28f, 20f, -20f, 10f, -10f, 0f];

    public const float ShakeStepSeconds = 0.04f;

    private int _randomNumber;
    private Ask? _ask;
    private Vector2 _panelRest;
    private RoutineHandle? _shake;

    public Text? questionText { get; set; }

    /// <summary>What shakes at a wrong answer.</summary>
    public RectTransform? panel { get; set; }

    /// <summary>The answer typed so far, or "?" when nothing is typed.</summary>
    public Text? answerText { get; set; }

    /// <summary>True once the current question was answered; read and reset by the main menu's wait.</summary>
    public bool IsUnlocked { get; set; }

    public List<string> Questions { get; set; } = [];

    /// <summary>The answer of each question, at the same index.</summary>
    public List<string> Answers { get; set; } = [];

    /// <summary>A fresh question and an empty answer.</summary>
    public void Init()
    {
        if (Questions.Count == 0 || Answers.Count < Questions.Count)
        {
            throw new InvalidOperationException("ParentGateway >> " + Questions.Count + " questions need as many answers, there are " + Answers.Count);
        }

        IsUnlocked = false;
        _ask = null;
        Answer().Content = Placeholder;
        _randomNumber = Rand.Range(0, Questions.Count);
        Question().Content = Questions[_randomNumber];
    }

    /// <summary>Opens the gate with a fresh question and, once it is answered, opens <paramref name="url"/>
    /// and runs <paramref name="opened"/>; closing the gate instead leaves everything as it was. Run it as a
    /// routine of the control that asked, so it ends with that control.</summary>
    public IEnumerator OpenLinkAsync(string url, Action? opened = null)
    {
        var passed = false;
        yield return AskAsync(answer => passed = answer);
        if (!passed)
        {
            yield break;
        }

        Application.OpenUrl(url);
        opened?.Invoke();
    }

    /// <summary>
    /// Opens the gate with a fresh question for one asker (a link out, the SDK's too) and ends once it was
    /// answered (<paramref name="answered"/> gets true) or closed, or another question replaced it (false).
    /// Its pass is the asker's alone: it does not unlock <see cref="IsUnlocked"/>, so a settings wait still
    /// pending on the main menu does not take it.
    /// </summary>
    public IEnumerator AskAsync(Action<bool> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        GameObject.SetActive(true);
        Init();
        var ask = new Ask();
        _ask = ask;
        yield return new WaitUntil(() => ask.Passed || _ask != ask || !GameObject.ActiveSelf);
        if (_ask == ask)
        {
            _ask = null;
        }

        answered(ask.Passed);
    }

    /// <summary>A digit key.</summary>
    public void InputNumber(int num)
    {
        var answer = Answer();
        var typed = answer.Content == Placeholder ? "" : answer.Content;
        answer.Content = typed + num.ToString(CultureInfo.InvariantCulture);
    }

    public void EraseNumber()
    {
        var answer = Answer();
        var rest = answer.Content.Length > 0 ? answer.Content[..^1] : "";
        answer.Content = rest.Length == 0 ? Placeholder : rest;
    }

    /// <summary>Exact text comparison with the current question's answer: "07" does not match "7".</summary>
    public void Submit()
    {
        if (string.Equals(Answer().Content, Answers[_randomNumber], StringComparison.Ordinal))
        {
            if (_ask is { } ask)
            {
                ask.Passed = true;
                _ask = null;
            }
            else
            {
                IsUnlocked = true;
            }

            Log.Info("sucess");
            GameObject.SetActive(false);
        }
        else
        {
            IsUnlocked = false;
            Log.Info("failed");
            Answer().Content = Placeholder;
            AskAnother();
            Shake();
        }
    }

    public void OnClose()
    {
        IsUnlocked = false;
        GameObject.SetActive(false);
    }

    protected override void OnCreated()
    {
        if (panel is not null)
        {
            _panelRest = panel.AnchoredPosition;
        }
    }

    protected override void OnDeactivated()
    {
        if (panel is not null)
        {
            panel.AnchoredPosition = _panelRest;
        }
    }

    protected override void OnFrame()
    {
        for (var digit = 0; digit <= 9; digit++)
        {
            if (Input.GetKeyDown(Key.Alpha0 + digit) || Input.GetKeyDown(Key.Keypad0 + digit))
            {
                InputNumber(digit);
            }
        }

        if (Input.GetKeyDown(Key.Backspace))
        {
            EraseNumber();
        }

        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter))
        {
            Submit();
        }
    }

    /// <summary>Another question than the one just missed, when there is another.</summary>
    private void AskAnother()
    {
        if (Questions.Count > 1)
        {
            var next = Rand.Range(0, Questions.Count - 1);
            _randomNumber = next >= _randomNumber ? next + 1 : next;
        }

        Question().Content = Questions[_randomNumber];
    }

    private void Shake()
    {
        if (panel is null)
        {
            return;
        }

        StopRoutine(_shake);
        _shake = StartRoutine(ShakeAsync(panel));
    }

    private IEnumerator ShakeAsync(RectTransform target)
    {
        foreach (var offset in ShakeOffsets)
        {
            target.AnchoredPosition = _panelRest + new Vector2(offset, 0f);
            yield return new WaitForSeconds(ShakeStepSeconds);
        }
    }

    private Text Answer() => answerText ?? throw new InvalidOperationException("ParentGateway >> answerText is not set");

    private Text Question() => questionText ?? throw new InvalidOperationException("ParentGateway >> questionText is not set");

    /// <summary>One question asked through <see cref="AskAsync"/>.</summary>
    private sealed class Ask
    {
        public bool Passed { get; set; }
    }
}
