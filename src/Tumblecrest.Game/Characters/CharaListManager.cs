/*
 * Shows the player's characters in a pop-up grid and hands the chosen code to whichever screen
 * opened it. The opener sets Mode and the matching callback, then calls OnOpen, which rebuilds the
 * cells and grows the panel out of the opener's node. Each cell reports presses to LongDown and
 * lifts to LongUp: the first starts a timer that opens the character card, the second cancels it
 * and acts on a short tap according to Mode. A successful pick runs the callback and then
 * OnTapClose, which shrinks the panel back and raises Closed when the animation ends. The order
 * built by MakeCharaList also drives paging in the card.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Shell.Settings;
using Tumblecrest.Game.Shell.Widgets;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Characters;

/// <summary>
/// The player's own characters, filtered by job and sorted, to pick one for a purpose (<see cref="Mode"/>): the home
/// room, the maps' sortie or a boot-camp slot. A short tap picks; holding a cell for a second opens its card, which
/// then pages through the list in the same order.
/// </summary>
public sealed class CharaListManager : Node
{
    /// <summary>
    /// A lift before this time counts as a tap, and a press that lasts as long brings up the card.
    /// </summary>
    public const float HoldSeconds = 1f;
    private const float GrowSeconds = 0.5f;
    private const int Columns = 3;
    private const string JobTab = "Job";
    /// <summary>
    /// The position in this array is the dropdown's value, which Sort casts straight to CharaSort,
    /// so the two orders have to agree.
    /// </summary>
    private static readonly string[] SortKeys = ["ByRarity", "ByDate", "ByLv", "BySPD"];

    private readonly CollectionKit kit;
    private readonly CharaWindow charaWindow;
    private readonly CardPanel panel;
    private readonly ScrollViewPlus scroll;
    private readonly SettingDropdown dropdown;
    /// <summary>
    /// The controls SetInput switches off during animations; the tabs and the scroll view are
    /// handled there separately.
    /// </summary>
    private readonly List<Button> buttons = [];
    private readonly List<CharaNode> cells = [];
    private IReadOnlyList<string> order = [];
    private Tumblecrest.Engine.Timer? hold;
    /// <summary>
    /// True from an accepted press until the next lift. It keeps a second press from starting
    /// another timer, and tells LongUp that there was a press to act on.
    /// </summary>
    private bool downBool;
    /// <summary>
    /// Set when the scroll view starts a drag and cleared only by the next accepted press, so it
    /// still holds when the finger lifts.
    /// </summary>
    private bool dragged;

    public CharaListManager(CollectionKit kit, CharaWindow charaWindow)
        : base("CharaList")
    {
        this.kit = kit;
        this.charaWindow = charaWindow;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        var theme = kit.Theme;
        Add(new Dimmer(theme, "CharaList.Dimmer")).Tapped += OnTapClose;
        panel = Add(new CardPanel(theme, new Vector2(480f, 800f), "SelectCharactor", "CharaList.Card"));
        var hint = panel.Add(theme.Label(kit.T("Press&Hold"), theme.Caption with { Align = TextAlign.Center }, "Hint"));
        hint.Size = new Vector2(400f, 20f);
        hint.Position = new Vector2(0f, 360f);
        // Apart from "all", a tab's key is "Job" plus the filter key: "Jobc3" gives FilterKey
        // "c3".
        Tabs = panel.Add(new TabBar(theme, 456f, ("all", "star"), ("Jobc1", "sword"), ("Jobc2", "orb"), ("Jobc3", "bolt"), ("Jobc4", "fire"), ("Jobc5", "heart"), ("Jobc6", "gem")) { Position = new Vector2(0f, 318f) });
        Tabs.Select("all");
        // Subscribed after the first Select, because the handler rebuilds the list and needs the
        // dropdown and the scroll view, which are not built yet at this point.
        Tabs.Selected += _ => ChangeToggle();
        dropdown = panel.Add(new SettingDropdown(theme, "CharaSort") { Size = new Vector2(220f, 40f), Position = new Vector2(108f, 262f) });
        dropdown.SetOptions(SortKeys.Select(kit.T));
        dropdown.Changed += _ => ChangeDropItem();
        buttons.Add(dropdown);
        scroll = panel.Add(new ScrollViewPlus(null, "CharaCells") { Size = new Vector2(450f, 560f), Position = new Vector2(0f, -30f), ClipChildren = true });
        // A finger that scrolled the list picks nothing when it lifts.
        scroll.DragBegan += () =>
        {
            dragged = true;
            hold?.Cancel();
        };
        buttons.Add(panel.Add(new ChunkyButton(theme, "Close", ButtonTone.Calm, OnTapClose) { Name = "CharaListClose", Size = new Vector2(200f, Metrics.ButtonHeight), Position = new Vector2(0f, -350f) }));
        SetActive(false);
    }

    public TabBar Tabs { get; }
    public CharaListMode Mode { get; set; } = CharaListMode.Home;
    /// <summary>
    /// The node the panel grows from and shrinks back to, held from OnOpen until the list is gone.
    /// </summary>
    public Node? Former { get; private set; }
    public bool IsOpen => ActiveSelf;
    /// <summary>
    /// A dropdown with nothing chosen has a negative value, which is read here as the first sort
    /// key.
    /// </summary>
    public CharaSort Sort => (CharaSort)Math.Max(0, dropdown.Value);
    public IReadOnlyList<string> Order => order;

    /// <summary>"all", or "c" and the job number of the tab that is on.</summary>
    public string FilterKey => Tabs.Current is { } tab && tab.StartsWith(JobTab, StringComparison.Ordinal) ? tab[JobTab.Length..] : CharaListOrder.All;
    public IReadOnlyList<CharaNode> Cells => cells;

    /// <summary>A pick in each mode: the home room's slot, the maps' sortie, a boot-camp slot.</summary>
    public Action<string>? HomePicked { get; set; }
    public Action<string>? MapPicked { get; set; }

    /// <summary>Set once a character has been put into the home room from the list.</summary>
    public const string HomeCharaExplained = "homeCharaEXP";

    /// <summary>Rebuilds the map list under the list as it closes in mode Map, so its rows follow the sortie character.</summary>
    public Action? RemakeMapList { get; set; }
    /// <summary>
    /// BootCampManager.SetChara sets this together with Mode before each opening, and remembers the
    /// slot number itself, so only the code is passed.
    /// </summary>
    public Action<string>? BootCampPicked { get; set; }

    /// <summary>Closing the list told to whoever opened it.</summary>
    public event Action? Closed;

    /// <summary>
    /// Mode and the pick callbacks are read when a finger lifts, not here, but the opener should
    /// set them first. Without a node to grow from, the list stays closed.
    /// </summary>
    public void OnOpen(Node? former)
    {
        if (former == null)
        {
            return;
        }
        Former = former;
        panel.Scale = Vector2.Zero;
        // Former has to be assigned before this, since the starting point is worked out from it.
        panel.Position = FormerPosition();
        SetActive(true);
        if (dropdown.Value < 0)
        {
            // Set without notice so that the list is not built twice; MakeCharaList runs just
            // below.
            dropdown.SetValueWithoutNotify(0);
        }
        MakeCharaList();
        // Input stays off for the half second of growth and comes back when the sequence
        // completes.
        SetInput(false);
        kit.Play("page");
        var seq = Stage!.Tweens.Sequence();
        seq.Append(panel.ScaleTo(1f, GrowSeconds).Ease(Ease.InQuart));
        seq.Join(panel.MoveTo(Vector2.Zero, GrowSeconds).Ease(Ease.InQuart));
        seq.OnComplete(() => SetInput(true));
    }

    /// <summary>
    /// Serves the close button, the dimmer and every successful pick. The list still counts as open
    /// while it shrinks, because it is switched off only when the sequence completes.
    /// </summary>
    public void OnTapClose()
    {
        if (!ActiveSelf)
        {
            return;
        }
        if (Mode == CharaListMode.Map)
        {
            RemakeMapList?.Invoke();
        }
        SetInput(false);
        kit.Play("page");
        var seq = Stage!.Tweens.Sequence();
        seq.Append(panel.ScaleTo(0f, GrowSeconds).Ease(Ease.OutQuart));
        seq.Join(panel.MoveTo(FormerPosition(), GrowSeconds).Ease(Ease.OutQuart));
        seq.OnComplete(() =>
        {
            // Former is dropped only now, after the shrink has used its position. Closed comes
            // after the switch-off, so listeners find IsOpen false, and the tutorial step follows
            // last.
            SetActive(false);
            Former = null;
            Closed?.Invoke();
            if (kit.Tutorial() == 26)
            {
                kit.GoTutorial("*Tutorial26");
            }
        });
    }

    /// <summary>Gone at once, with the screen that opened it.</summary>
    public void EndCloseIfOpen()
    {
        if (ActiveSelf)
        {
            // The tweens are killed without being completed, as the end of a shrink would raise
            // Closed. This path calls neither Closed nor RemakeMapList, since the screen below is
            // going away as well.
            Stage?.Tweens.Kill(panel, complete: false);
            SetActive(false);
            Former = null;
        }
    }

    public void ChangeToggle() => MakeCharaList();

    public void ChangeDropItem() => MakeCharaList();

    /// <summary>
    /// Builds all cells afresh from the current tab and sort key, on opening and on each change of
    /// either. Roles are looked up again too, so the status labels match the data at that moment.
    /// </summary>
    public void MakeCharaList()
    {
        scroll.Content.Clear();
        cells.Clear();
        order = CharaListOrder.Codes(kit.Data, FilterKey, Sort, kit.Clock.StringToDateTime);
        for (var i = 0; i < order.Count; i++)
        {
            var code = order[i];
            // This mode is the character's present role, not the purpose the list was opened for,
            // which is the manager's own Mode.
            var (mode, status) = Role(code);
            var cell = scroll.Content.Add(new CharaNode(kit, code, mode, status, LongDown, LongUp));
            cell.AnchorMin = cell.AnchorMax = new Vector2(0.5f, 1f);
            // With three columns, i = 4 gives 4 % 3 - 1 = 0, the middle column, and 4 / 3 = 1, the
            // second row. Cells hang from the top edge, so y goes down by one cell height per row
            // after a margin of 6.
            cell.Position = new Vector2((i % Columns - 1) * CharaNode.CellSize.X, -CharaNode.CellSize.Y / 2f - 6f - i / Columns * CharaNode.CellSize.Y);
            cells.Add(cell);
        }
        // Adding Columns - 1 rounds the row count up: 7 characters give 9 / 3 = 3 rows, and none
        // give 0, leaving just the 12 of margin.
        scroll.Content.Size = new Vector2(450f, (order.Count + Columns - 1) / Columns * CharaNode.CellSize.Y + 12f);
        scroll.Content.Position = Vector2.Zero;
    }

    /// <summary>The code before or after in the list's order, wrapping round; "" while the list is closed.</summary>
    public string NextCharaCode(string code, bool left)
    {
        if (!ActiveSelf)
        {
            return "";
        }
        var next = CharaListOrder.Next(order, code, left);
        // Paging to a character in the card counts as having looked at it, so its attention mark
        // goes out. If no cell has that code, nothing happens.
        cells.Find(cell => cell.Code == next)?.Attention.SetActive(false);
        return next;
    }

    public void LongDown(CharaNode cell)
    {
        if (downBool)
        {
            return;
        }
        downBool = true;
        dragged = false;
        hold?.Cancel();
        hold = Stage!.Timers.After(this, HoldSeconds, () =>
        {
            // Checked again when the timer fires, since the press may have ended or a card may
            // have opened in the meantime.
            if (!downBool || charaWindow.IsOpen)
            {
                return;
            }
            if (cell.Mode == CharaListMode.BootCamp)
            {
                kit.MessageShow("TrainingNow");
                return;
            }
            cell.Attention.SetActive(false);
            charaWindow.OnOpen(cell, cell.Player, cell.Code, kit.Data.Charas[cell.Code].Lv, true);
        });
    }

    public void LongUp(CharaNode cell)
    {
        // Kept before the flag is cleared, because the test below needs to know whether a press
        // was under way.
        var held = downBool;
        downBool = false;
        hold?.Cancel();
        hold = null;
        // Nothing is picked when no press was recorded, when the hold has already opened the card,
        // or when the finger scrolled the list.
        if (!held || charaWindow.IsOpen || dragged)
        {
            return;
        }
        var code = cell.Code;
        // Asked of the data at the moment of the lift, whatever role the cell was given when it
        // was built.
        var training = kit.Data.BootCamps.Training(code);
        // The guards make a tap do nothing when the callback for the current mode is not set.
        switch (Mode)
        {
            case CharaListMode.Map when MapPicked != null:
                if (training)
                {
                    kit.MessageShow("TrainingNow");
                    return;
                }
                // The sortie character is stored before the callback and the close, because
                // closing in this mode rebuilds the map list, whose rows depend on it.
                kit.Data.Profile.SortieChara = code;
                MapPicked(code);
                OnTapClose();
                break;
            case CharaListMode.Home when HomePicked != null:
                if (training)
                {
                    // A refused pick leaves the list open, so the player can choose another
                    // character straight away.
                    kit.MessageShow("TrainingNow");
                }
                else if (kit.Data.Home.Chara(0) == code || kit.Data.Home.Chara(1) == code)
                {
                    kit.MessageShow("AlreadyHomeCharacter");
                }
                else
                {
                    // The home's explanation of its characters has been earned.
                    kit.Context.Story.Parameters.TrySet(HomeCharaExplained, true);
                    HomePicked(code);
                    OnTapClose();
                }
                break;
            case CharaListMode.BootCamp when BootCampPicked != null:
                // A trainee cannot train twice; any other character goes into the slot that opened the list.
                if (training)
                {
                    kit.MessageShow("TrainingNow");
                    return;
                }
                BootCampPicked(code);
                OnTapClose();
                break;
            case CharaListMode.None:
                // Browsing: a tap shows the card at once.
                if (!training)
                {
                    cell.Attention.SetActive(false);
                    charaWindow.OnOpen(cell, cell.Player, code, kit.Data.Charas[code].Lv, true);
                }
                else
                {
                    kit.MessageShow("TrainingNow");
                }
                break;
        }
    }

    /// <summary>
    /// The first match wins: a sortie character who also stands in the home room is labelled only
    /// as the sortie character.
    /// </summary>
    private (CharaListMode, string) Role(string code)
    {
        var data = kit.Data;
        if (data.Profile.SortieChara == code)
        {
            return (CharaListMode.Map, kit.T("SortieChara"));
        }
        if (data.BootCamps.Training(code))
        {
            return (CharaListMode.BootCamp, kit.T("DuringTraining"));
        }
        if (data.Home.Chara(0) == code || data.Home.Chara(1) == code)
        {
            return (CharaListMode.Home, kit.T("HomeChara2"));
        }
        return (CharaListMode.None, "");
    }

    private void SetInput(bool on)
    {
        foreach (var button in buttons)
        {
            button.Interactable = on;
        }
        scroll.Interactable = on;
        Tabs.Interactable = on;
    }

    private Vector2 FormerPosition()
    {
        // The conversion can yield no point, and then the centre is used, which is also where the
        // open panel rests. Otherwise y changes sign to suit Position: a point (50, 120) becomes
        // (50, -120).
        var at = Former == null ? null : CanvasToLocal(Former.CanvasCenter);
        return at is { } p ? new Vector2(p.X, -p.Y) : Vector2.Zero;
    }
}
