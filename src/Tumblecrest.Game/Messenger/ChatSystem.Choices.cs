using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Messenger.Script;

namespace Tumblecrest.Game.Messenger;

/// <summary>The player's turn: choice buttons above the input bar, the chosen line in the input box, the send button.</summary>
public sealed partial class ChatSystem
{
    public const string SelectTag = "ChatSelect";

    private void AddSelectStr(ChatStep.Choices choices)
    {
        SelectDictionary = choices.Options;
        if (choices.Stamps)
        {
            MakeStampSelectList();
            return;
        }
        DeleteChatSelectList();
        for (var i = 0; i < choices.Options.Count; i++)
        {
            var option = choices.Options[i];
            var label = OneLine(option.Text);
            var button = SelectContent.Add(new ChoiceButton(Theme, SelectTag + i, label, Param, () => Selected(option.Text, option.Jump)));
            button.Size = new Vector2(Stage.Width - 40f, ChoiceHeight - 8f);
            button.AnchorMin = button.AnchorMax = new Vector2(0.5f, 1f);
            button.Pivot = new Vector2(0.5f, 1f);
            button.Position = new Vector2(0f, -8f - i * ChoiceHeight);
        }
        SelectContent.SetActive(true);
        OpenPanel(SelectContent, choices.Options.Count * ChoiceHeight + 10f, () => CheckVerticalPosition(0f));
    }

    /// <summary>The chosen line waits in the input box, and the send button beckons.</summary>
    public void Selected(string str, string jumpKey)
    {
        SetInput(OneLine(str), () => Send(str, jumpKey));
    }

    /// <summary>
    /// A choice on one line. The player's name stays a param tag, which the label fills as plain text, so a name
    /// that looks like markup is shown as typed.
    /// </summary>
    public static string OneLine(string text) => text.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);

    /// <summary>Arms the send button with one action, or disarms it.</summary>
    private void SetInput(string? shown, Action? send)
    {
        context.Stage.Tweens.Kill(SendButton, complete: false);
        SendButton.Scale = Vector2.One;
        SendButton.ClearListeners();
        pendingSend = send;
        inputActive = send != null;
        InputText.Text = shown ?? "";
        SendButton.Interactable = send != null;
        if (send == null)
        {
            return;
        }
        SendButton.AddListener(() => pendingSend?.Invoke());
        SendButton.ScaleTo(new Vector2(1.12f, 1.12f), 0.5f).Ease(Ease.InSine).Loops(-1, LoopKind.Yoyo);
    }

    private void CloseChoices()
    {
        DeleteChatSelectList();
        ClosePanel(SelectContent);
        SetInput(null, null);
    }

    private void DeleteChatSelectList()
    {
        foreach (var panel in new[] { SelectContent, SelectStampContent })
        {
            foreach (var child in panel.Children.ToArray())
            {
                child.Destroy();
            }
        }
    }

    /// <summary>Panels grow and shrink in a fifth of a second, or at once when skipping.</summary>
    private void OpenPanel(Node panel, float height, Action? done = null)
    {
        context.Stage.Tweens.Kill(panel, complete: false);
        if (PlayMode == PlayMode.SKIP)
        {
            panel.Size = new Vector2(Stage.Width, height);
            LayoutPanels();
            done?.Invoke();
            return;
        }
        context.Stage.Tweens.To(panel, () => panel.Size.Y, h => { panel.Size = new Vector2(Stage.Width, h); LayoutPanels(); }, height, 0.2f)
            .Ease(Ease.InQuart)
            .OnComplete(() => done?.Invoke());
    }

    private void ClosePanel(Node panel, Action? done = null)
    {
        context.Stage.Tweens.Kill(panel, complete: false);
        void Hide()
        {
            panel.Size = new Vector2(Stage.Width, 0f);
            panel.SetActive(false);
            LayoutPanels();
            done?.Invoke();
        }
        if (PlayMode == PlayMode.SKIP || !panel.ActiveSelf)
        {
            Hide();
            return;
        }
        context.Stage.Tweens.To(panel, () => panel.Size.Y, h => { panel.Size = new Vector2(Stage.Width, h); LayoutPanels(); }, 0f, 0.2f)
            .Ease(Ease.OutQuart)
            .OnComplete(Hide);
    }
}
