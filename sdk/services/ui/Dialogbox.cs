using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.Input;
using Melodrop.Engine.UI;

namespace Zorvan.Core.UI;

/// <summary>
/// A message with OK and Cancel, made from a template that has "panel/message", "panel/ok" and
/// "panel/cancel" (the buttons' first labels are optional). While open it keeps the keyboard and remote
/// focus on its buttons, starting on OK, and takes Escape (the Android back key) as Cancel. The first
/// choice is final.
/// </summary>
public sealed class Dialogbox : Component
{
    internal const string DefaultTemplateName = "Dialogbox";

    /// <summary>The choice; <see cref="NONE"/> while the dialog is open.</summary>
    public enum Option
    {
        NONE = 0,
        OK = 1,
        CANCEL = 2,
    }

    public Option optionSelected { get; private set; } = Option.NONE;

    private Text? message { get; set; }

    private Button? btnOk { get; set; }

    private Button? btnCancel { get; set; }

    private Text? ok { get; set; }

    private Text? cancel { get; set; }

    /// <summary>Shows the dialog from the template resource <paramref name="templateName"/>, or from the
    /// default template when there is no such template.</summary>
    public static void Show(string message, string ok, string cancel, Action<Option>? onOptionSelected, string templateName) =>
        Show(message, ok, cancel, onOptionSelected, Resources.Load<object>(templateName) as Template);

    /// <summary>Shows the dialog from <paramref name="template"/> (none: the default template).</summary>
    public static void Show(string message, string ok, string cancel, Action<Option>? onOptionSelected, Template? template = null) =>
        ZorvanManager.Instance.StartRoutine(ShowAsync(message, ok, cancel, onOptionSelected, template));

    /// <summary>Opens the dialog under the SDK manager and ends one frame after the choice, when the dialog
    /// is gone; <paramref name="onOptionSelected"/> hears the choice.</summary>
    public static IEnumerator ShowAsync(string message, string ok, string cancel, Action<Option>? onOptionSelected, Template? template = null)
    {
        template ??= Resources.Load<Template>(DefaultTemplateName)
            ?? throw new InvalidOperationException("the \"" + DefaultTemplateName + "\" template is not registered");
        var root = template.Instantiate(ZorvanManager.Instance.GameObject);
        var dialog = root.GetComponent<Dialogbox>() ?? root.AddComponent<Dialogbox>();
        if (dialog.message is null || dialog.btnOk is null || dialog.btnCancel is null)
        {
            GameObject.Destroy(root);
            throw new InvalidOperationException("the dialog template \"" + template.Name + "\" lacks panel/message, panel/ok or panel/cancel");
        }

        dialog.message.Content = message;
        if (dialog.ok is not null)
        {
            dialog.ok.Content = ok;
        }

        if (dialog.cancel is not null)
        {
            dialog.cancel.Content = cancel;
        }

        while (dialog.optionSelected == Option.NONE)
        {
            yield return null;
        }

        onOptionSelected?.Invoke(dialog.optionSelected);
        yield return null;
        GameObject.Destroy(root);
    }

    protected override void OnCreated()
    {
        message = GameObject.Find("panel/message")?.GetComponent<Text>();
        btnOk = GameObject.Find("panel/ok")?.GetComponent<Button>();
        btnCancel = GameObject.Find("panel/cancel")?.GetComponent<Button>();
        ok = btnOk?.GetComponentInChildren<Text>(includeInactive: true);
        cancel = btnCancel?.GetComponentInChildren<Text>(includeInactive: true);
        btnOk?.OnClick.AddListener(() => Choose(Option.OK));
        btnCancel?.OnClick.AddListener(() => Choose(Option.CANCEL));
    }

    protected override void OnFrame()
    {
        if (optionSelected != Option.NONE || btnOk is null || btnCancel is null)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            Choose(Option.CANCEL);
            return;
        }

        var events = EventSystem.Current;
        var selected = events.CurrentSelected;
        if (selected != btnOk.GameObject && selected != btnCancel.GameObject)
        {
            events.SetSelected(btnOk.GameObject);
        }
    }

    private void Choose(Option option)
    {
        if (optionSelected == Option.NONE)
        {
            optionSelected = option;
        }
    }
}
