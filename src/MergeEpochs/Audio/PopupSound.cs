/*
 * Finds the window once on waking, subscribes both cues to its show and hide events, and keeps the
 * reference so that destruction can detach the same handlers. With no window it logs an error and
 * stays silent.
 */
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.Audio;

/// <summary>Placed beside a window: its opening plays <see cref="UISoundType.PopupShow"/>, its closing <see cref="UISoundType.PopupHide"/>.</summary>
public sealed class PopupSound : Component
{
    private UIBase? window;

    protected override void Awake()
    {
        window = GetComponent<UIBase>();
        if (window is null)
        {
            Log.Error("no ui component");
            return;
        }
        window.onShow += OnShow;
        window.onHide += OnHide;
    }

    protected override void OnDestroy()
    {
        // Null means Awake found no window, so nothing was subscribed.
        if (window is null)
            return;
        window.onShow -= OnShow;
        window.onHide -= OnHide;
    }

    private static void OnShow() => Core.Audio?.PlayUI(UISoundType.PopupShow);

    private static void OnHide() => Core.Audio?.PlayUI(UISoundType.PopupHide);
}
