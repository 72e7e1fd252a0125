using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Shell.Widgets;

/// <summary>
/// The input blocker: while its node is shown, its buttons and every cell of the item list are switched off and
/// the cells' pictures dimmed; hiding it gives them back. The story shows and hides it by its name.
/// </summary>
public sealed class ButtonDisables : Node
{
    public const string ScreenName = "ButtonDisableScreen";
    public const string RouletteButtonName = "rouletteButton";
    private const float Dimmed = 0.5f;
    private bool sleep;

    public ButtonDisables(IReadOnlyList<Button> buttons, Node? itemList = null)
        : base(ScreenName)
    {
        Buttons = buttons;
        ItemList = itemList;
    }

    /// <summary>The buttons covered; the one at index 1 is the maps' roulette button.</summary>
    public IReadOnlyList<Button> Buttons { get; }

    /// <summary>A node whose children are item cells, each a button or holding one, with pictures.</summary>
    public Node? ItemList { get; set; }

    /// <summary>The player's piece is asleep: the roulette stays off when the blocker goes away.</summary>
    public bool Sleep
    {
        get => sleep;
        set
        {
            sleep = value;
            // Only the blocker's own switch counts: shown under a hidden parent, it still changes nothing now.
            if (!ActiveSelf && Buttons.Count > 1)
            {
                Buttons[1].Interactable = !value;
            }
        }
    }

    public void DisableButtons()
    {
        foreach (var button in Buttons)
        {
            button.Interactable = false;
        }
        SetCells(false, Dimmed);
    }

    public void ActiveButtons()
    {
        for (var i = 0; i < Buttons.Count; i++)
        {
            Buttons[i].Interactable = !(sleep && Buttons[i].Name == RouletteButtonName);
        }
        SetCells(true, 1f);
    }

    private readonly List<Node> letThrough = [];

    /// <summary>
    /// Nodes the blocker leaves open whatever it covers, such as an online board's preset messages, which a player
    /// may send in anyone's turn. Only while they are shown.
    /// </summary>
    public void LetThrough(params Node[] nodes)
    {
        foreach (var node in nodes.Where(n => !letThrough.Contains(n)))
        {
            letThrough.Add(node);
        }
    }

    public override bool Contains(SKPoint local)
    {
        if (!base.Contains(local))
        {
            return false;
        }
        var world = WorldMatrix.MapPoint(local);
        var canvas = new Vector2(world.X, -world.Y);
        return !letThrough.Any(n => n.Visible && n.CanvasToLocal(canvas) is { } p && n.LocalRect.Contains(p));
    }

    public void Show() => SetActive(true);

    public void Hide() => SetActive(false);

    protected override void OnEnabled() => DisableButtons();

    protected override void OnDisabled() => ActiveButtons();

    private void SetCells(bool interactable, float alpha)
    {
        if (ItemList == null)
        {
            return;
        }
        foreach (var cell in ItemList.Children)
        {
            var button = cell as Button ?? cell.Children.OfType<Button>().FirstOrDefault();
            if (button != null)
            {
                button.Interactable = interactable;
            }
            foreach (var picture in cell.Children.OfType<Picture>())
            {
                picture.Stage?.Tweens.Kill(picture, complete: false);
                picture.Alpha = alpha;
            }
        }
    }
}
