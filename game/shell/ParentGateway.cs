using System.Globalization;
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Engine.Platform;
using Melodrop.Engine.UI;

namespace Melodrop.Game.Shell;

/// <summary>
/// A question only a grown-up should answer, typed with digit keys, before the settings. The question
/// stays until the next <see cref="Init"/>; wrong answers keep it and the typed text.
/// </summary>
public sealed class ParentGateway : Component
{
    public const string Placeholder = "?";

    private int _randomNumber;

    public Text? questionText { get; set; }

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
        Answer().Content = Placeholder;
        _randomNumber = Rand.Range(0, Questions.Count);
        Question().Content = Questions[_randomNumber];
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
            IsUnlocked = true;
            Log.Info("sucess");
            GameObject.SetActive(false);
        }
        else
        {
            IsUnlocked = false;
            Log.Info("failed");
        }
    }

    public void OnClose()
    {
        IsUnlocked = false;
        GameObject.SetActive(false);
    }

    private Text Answer() => answerText ?? throw new InvalidOperationException("ParentGateway >> answerText is not set");

    private Text Question() => questionText ?? throw new InvalidOperationException("ParentGateway >> questionText is not set");
}
