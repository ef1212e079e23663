using System.Numerics;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Messages;

/// <summary>
/// Tells the player something went wrong that they must know about (the save, the data folder), in their language,
/// with an OK button. Messages that come while one shows wait their turn.
/// </summary>
public class UIMessage : UITitledWindow
{
    private readonly Queue<(string TitleKey, string TextKey, string Detail)> waiting = new();
    private UIText? text;
    private UIText? title;
    private string shownTitle = "";

    public UIButton? okBtn { get; private set; }

    /// <summary>The text key of the message on screen, or null.</summary>
    public string? ShownTextKey { get; private set; }

    protected override string TitleKey => "save_message_bad_title";

    protected override Vector2 CardSize => new(940, 980);

    protected override bool HasCloseButton => false;

    public override void Init()
    {
        okBtn!.OnClick += Next;
    }

    /// <summary>Shows the message now, or after those already waiting. <paramref name="detail"/> fills "%tag".</summary>
    public void Tell(string titleKey, string textKey, string detail)
    {
        waiting.Enqueue((titleKey, textKey, detail));
        if (!Active)
            Next();
    }

    public override void Hide()
    {
        ShownTextKey = null;
        base.Hide();
    }

    protected override void BuildBody(UIElement body)
    {
        title = Card!.FindInChildren<UIText>();
        text = UIStyle.Body(body, "", 42).TopStretch(10, 600);
        okBtn = UIStyle.Button(body, "", UIStyle.Green, UIStyle.GreenLip, 380, 140)
            .Anchored(new Vector2(0.5f, 1), 380, 140, new Vector2(0, -10));
        Translate(okBtn.FindInChildren<UIText>()!, "ok");
    }

    // The ribbon's own translator fills in the base's title key once; the message's title wins over it.
    protected override void Update()
    {
        if (title is not null && title.Text != shownTitle)
            title.Text = shownTitle;
    }

    private void Next()
    {
        if (!waiting.TryDequeue(out var message))
        {
            Hide();
            return;
        }
        shownTitle = UIStyle.Tr(message.TitleKey);
        if (title is not null)
            title.Text = shownTitle;
        if (text is not null)
            text.Text = Core.Localizator is { } texts && texts.Has(message.TextKey)
                ? texts.Get(message.TextKey, [Breakable(message.Detail)])
                : message.TextKey + " " + message.Detail;
        ShownTextKey = message.TextKey;
        Show();
    }

    // A path has no spaces: break marks after its separators let it wrap instead of shrinking the whole text.
    private static string Breakable(string detail) =>
        detail.Replace("/", "/\u200B", StringComparison.Ordinal).Replace("\\", "\\\u200B", StringComparison.Ordinal);
}
