using Tumblecrest.Engine;

namespace Tumblecrest.Game.Maps.List;

/// <summary>The launches: every row asks first in the shared confirmation popup, and its OK starts the map.</summary>
public sealed partial class MapListScreen
{
    /// <summary>The monster's card, grown out of the row's picture.</summary>
    public void OpenMonWindow(Node former, string monCode, int monLv) => MonWindow.OnOpen(former, monCode, monLv, "");

    public void GoBattle(string key, bool online)
    {
        kit.PlaySound("tap");
        Confirm(() => YesBattleOnClicked(key, online), online ? key : null);
        BattleExplain.DoBattle(key, online);
        BattleExplain.MessageWindow.WindowOpen();
    }

    public void YesBattleOnClicked(string key, bool online)
    {
        NoBattleOnClicked();
        Report(Launch.DoBattle(key, online));
    }

    public void GoHunt(string key, bool online)
    {
        kit.PlaySound("tap");
        Confirm(() => YesHuntOnClicked(key, online), online ? key : null);
        BattleExplain.DoHunt(key, online);
        BattleExplain.MessageWindow.WindowOpen();
    }

    public void YesHuntOnClicked(string key, bool online)
    {
        NoBattleOnClicked();
        Report(Launch.DoHunt(key, online));
    }

    public void GoSugoroku(string key)
    {
        // The first time on the life board or the RPG board, its explanation plays instead of the question.
        if (Explanation(Data.OnlineList[key].Map) is var (flag, label) && !parameters.GetBool(flag))
        {
            GoTutorial?.Invoke(label);
            return;
        }
        kit.PlaySound("tap");
        Confirm(() =>
        {
            NoBattleOnClicked();
            Report(Launch.Online(key, RoomMode.Random, ""));
        }, key);
        BattleExplain.DoSugoroku(key);
        BattleExplain.MessageWindow.WindowOpen();
    }

    /// <summary>The flag that says a board has been explained and the scene that explains it; null for the other rows.</summary>
    private static (string Flag, string Label)? Explanation(string map) => map switch
    {
        "NetSugorokuLife" => ("sugorokuLifeEXP", "*SugorokuLife"),
        "NetSugorokuRPG" or "NetSGRKRPGS" => ("sugorokuRPGEXP", "*SugorokuRPG"),
        _ => null,
    };

    /// <summary>The confirmation's No: the popup and the wanted card go at once.</summary>
    public void NoBattleOnClicked()
    {
        WantedWindow.OnCloseFast();
        BattleExplain.Interactable = true;
        BattleExplain.ItemClose();
        BattleExplain.MessageWindow.WindowClose();
    }

    /// <summary>The meeting room: the room's name and a join button in place of the question.</summary>
    public void DoCreatRoom(string key)
    {
        BattleExplain.SetListeners(null, () => Back(key));
        BattleExplain.OkButton.SetActive(false);
        BattleExplain.CreatRoomButton.SetActive(false);
        BattleExplain.MessageWindowText.Text = "";
        BattleExplain.JoinRoomButton.Text = theme.Translate("Meeting");
        BattleExplain.JoinRoomButton.ClearListeners();
        BattleExplain.JoinRoomButton.AddListener(() => GoCreatRoom(key));
        BattleExplain.NgButton.Text = theme.Translate("Back");
        BattleExplain.ShowRoomEntry();
    }

    public void GoCreatRoom(string key)
    {
        var name = BattleExplain.PasswordInputField.Text;
        if (name.Length == 0)
        {
            Toast.Show(theme.Translate("RoomNameEmpty"));
            return;
        }
        var result = Launch.Online(key, RoomMode.Creat, name);
        if (result == LaunchResult.Started)
        {
            // Open but inert until the online map has joined the room, or hands it back when the room is refused.
            BattleExplain.Interactable = false;
        }
        Report(result);
    }

    /// <summary>
    /// The meeting room could not be entered: its entry opens again with the word typed, telling why in its
    /// message, so the player may try again or another word at once.
    /// </summary>
    public void EntryRefused(string why)
    {
        var key = parameters.GetString("battleNo");
        if (Data.OnlineList[key].Exists)
        {
            Back(key);
            DoCreatRoom(key);
            BattleExplain.SayOverRoomEntry(why);
        }
    }

    private void Back(string key)
    {
        switch (Data.OnlineList[key].Categolly)
        {
            case "Battle":
                GoBattle(key, true);
                break;
            case "Hunt":
                GoHunt(key, true);
                break;
            case "Sugoroku" or "Sugoroku2":
                GoSugoroku(key);
                break;
        }
    }

    private void Confirm(Action ok, string? onlineKey)
    {
        BattleExplain.SetActive(true);
        BattleExplain.Interactable = true;
        BattleExplain.SetListeners(ok, NoBattleOnClicked);
        BattleExplain.CreatRoomButton.ClearListeners();
        if (onlineKey != null)
        {
            BattleExplain.CreatRoomButton.AddListener(() => DoCreatRoom(onlineKey));
        }
    }

    private void Report(LaunchResult result)
    {
        switch (result)
        {
            case LaunchResult.NoAp:
                Toast.Show(theme.Translate("NoAP"));
                kit.PlaySound("error");
                break;
            case LaunchResult.NoMap:
                Toast.Show(theme.Translate("NoMap"));
                kit.PlaySound("error");
                context.Log.Warn("No map can be opened for this row yet");
                break;
        }
    }
}
