using System.Collections;
using Melodrop.Engine.Core;
using Melodrop.Engine.Logging;
using Melodrop.Engine.UI;
using Zorvan.Core.Utils;
using Application = Melodrop.Engine.Platform.Application;

namespace Zorvan;

/// <summary>The SDK canvas and the legal links (a QR panel on TVs, which cannot open a browser).</summary>
public sealed partial class ZorvanManager
{
    public static void OpenPrivacyPolicy() => OpenLegalLink(CoreConfig.Instance?.PrivacyPolicyUrl);

    public static void OpenTermsOfService() => OpenLegalLink(CoreConfig.Instance?.TermsOfServiceUrl);

    /// <summary>Fits the SDK canvas to the window: its whole reference area shows at any shape, as the
    /// game's canvases do. Matching the height whenever the window is wider than tall would cut the sides
    /// of every SDK screen (a test ad's close button, a dialog's buttons) off a 4:3 or 16:10 window.</summary>
    public void SetCanvasScaler()
    {
        if (GetComponent<CanvasScaler>() is { } scaler)
        {
            scaler.ScreenMatch = ScreenMatchMode.Expand;
        }
    }

    private static void OpenLegalLink(string? url)
    {
        if (!IsTV())
        {
            Application.OpenUrl(url);
            return;
        }

        var manager = Instance;
        manager.StartRoutine(manager.ShowQrPanelAsync(url ?? ""));
    }

    /// <summary>Shows the QR panel and keeps the focus on its button until the button closes it; the
    /// focus then goes back to where it was.</summary>
    private IEnumerator ShowQrPanelAsync(string url)
    {
        var template = Resources.Load<Template>(QrPanelTemplate.Name);
        if (template is null)
        {
            Log.Error("The \"" + QrPanelTemplate.Name + "\" template is not registered");
            yield break;
        }

        var panel = template.Instantiate(GameObject);
        panel.GetComponentInChildren<QrCodeView>()?.Show(url);
        var button = panel.GetComponentsInChildren<Button>().FirstOrDefault(b => b.IsActiveAndEnabled);
        if (button is null)
        {
            Log.Error("The \"" + QrPanelTemplate.Name + "\" template has no active button");
            GameObject.Destroy(panel);
            yield break;
        }

        var events = EventSystem.Current;
        var previous = events.CurrentSelected;
        events.SetSelected(button.GameObject);
        button.OnClick.AddListener(() =>
        {
            panel.SetActive(false);
            GameObject.Destroy(panel);
            MiscMethods.SelectActiveButton(previous);
        });

        while (!button.IsDestroyed && button.IsActiveAndEnabled)
        {
            events.SetSelected(button.GameObject);
            yield return null;
            yield return null;
        }
    }
}
