namespace Melodrop.Game.Scenes;

/// <summary>The parent gate's questions: sums a young child cannot work out alone, answered with digits.</summary>
internal static class ParentGateQuestions
{
    private static readonly (string Question, string Answer)[] _entries =
    [
        ("What is 7 × 8?", "56"),
        ("What is 9 × 6?", "54"),
        ("What is 12 × 4?", "48"),
        ("What is 6 × 13?", "78"),
        ("What is 72 ÷ 8?", "9"),
        ("What is 84 ÷ 7?", "12"),
        ("What is 47 + 38?", "85"),
        ("What is 93 - 57?", "36"),
        ("What is 15 × 5?", "75"),
        ("What is 64 ÷ 4?", "16"),
        ("What is 29 + 64?", "93"),
        ("What is 11 × 7?", "77"),
    ];

    public static List<string> Questions => [.. _entries.Select(e => e.Question)];

    /// <summary>The answer of each question, at the same index.</summary>
    public static List<string> Answers => [.. _entries.Select(e => e.Answer)];
}
