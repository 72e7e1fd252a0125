using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Messenger.Script;

namespace Tumblecrest.Game.Messenger;

/// <summary>
/// Stamps: a script may offer some as the player's answer, and between conversations the face button opens the
/// stamps the player owns for this group; the character answers a sent one in its own way.
/// </summary>
public sealed partial class ChatSystem
{
    public const string StampCellPrefix = "Stamp-";

    /// <summary>The stamps a script offers, each going on at its own label.</summary>
    private void MakeStampSelectList()
    {
        DeleteChatSelectList();
        FaceButton.Interactable = true;
        var cells = SelectDictionary.Select(o => (ChatTags.Value(o.Text), (Action<string>)(stamp => SelectedStamp(stamp, () => SendStamp(stamp, o.Jump))))).ToList();
        FillStampPanel(cells);
    }

    /// <summary>The face button: the owned stamps for this group, or the panel closes when open.</summary>
    public void TapFaceButton()
    {
        if (IsPlaying)
        {
            return;
        }
        PlaySound(MessengerSounds.Pi);
        if (SelectStampContent.ActiveSelf)
        {
            HideStampList();
            return;
        }
        DeleteChatSelectList();
        var owned = context.Data.Stamps[GroupName];
        var cells = context.Data.Stamps.Catalogue.Where(owned.Owns)
            .Select(s => (s, (Action<string>)(stamp => SelectedStamp(stamp, () => SendFreeStamp(stamp))))).ToList();
        FillStampPanel(cells);
    }

    private void FillStampPanel(List<(string Stamp, Action<string> Pick)> cells)
    {
        const float cell = 104f;
        var x0 = -(Math.Min(cells.Count, 4) - 1) * cell / 2f;
        for (var i = 0; i < cells.Count; i++)
        {
            var (stamp, pick) = cells[i];
            var button = SelectStampContent.Add(new StampCell(Theme, StampCellPrefix + stamp, () => pick(stamp)));
            button.Position = new Vector2(x0 + (i % 4) * cell, 0f);
            _ = LoadStampImageAsync(button.Picture, stamp);
        }
        ShowStampList();
    }

    public void ShowStampList()
    {
        SelectStampContent.SetActive(true);
        OpenPanel(SelectStampContent, StampPanelHeight);
    }

    public void HideStampList()
    {
        ClearStampImage();
        SelectDictionary = IsPlaying ? SelectDictionary : [];
        ClosePanel(SelectStampContent, () =>
        {
            foreach (var child in SelectStampContent.Children.ToArray())
            {
                child.Destroy();
            }
        });
        SetInput(null, null);
    }

    private void SelectedStamp(string stamp, Action send)
    {
        StampImageParent.SetActive(true);
        StampImage.Image = null;
        _ = LoadStampImageAsync(StampImage, stamp);
        SetInput("", send);
    }

    private void ClearStampImage()
    {
        StampImage.Image = null;
        StampImageParent.SetActive(false);
    }

    public async Task LoadStampImageAsync(Picture target, string stamp)
    {
        var image = await art.StampAsync(stamp);
        if (target.IsAlive)
        {
            target.Image = image;
        }
    }

    /// <summary>A script's stamp: the player's stamp goes up and the script goes on at its label.</summary>
    public void SendStamp(string stamp, string jumpKey)
    {
        HideStampList();
        FaceButton.Interactable = false;
        runner.JumpTo(jumpKey);
        PostMineStamp(stamp);
    }

    /// <summary>A stamp sent between conversations: the character answers with a reply for its friendship.</summary>
    public void SendFreeStamp(string stamp)
    {
        StartStampChat(GroupName + "-" + stamp, stamp);
        HideStampList();
        FaceButton.Interactable = false;
    }

    public void StartStampChat(string chatName, string stamp)
    {
        Begin(chatName);
        var level = context.Data.Charas[GroupName].FLv;
        var now = clock.GetNow();
        var waiting = context.Data.Chats.All.FirstOrDefault(c => c.Categolly == GroupName && c.Get.Length > 0 && clock.StringToDateTimeMS(c.Get) > now);
        if (waiting != null)
        {
            waiting.Read = HomeClock.DateTimeToString(now);
        }
        var start = StampReplies.Pick(runner.Lines, level, context.Random);
        // Without a reply for this friendship, the stamp alone goes up and the exchange ends.
        runner.Restart(start < 0 ? runner.Lines.Count : start);
        PostMineStamp(stamp);
    }

    /// <summary>The player's stamp goes up at once, without the pause a character's stamp has.</summary>
    private void PostMineStamp(string stamp)
    {
        var token = session;
        _ = PostMineAsync(token, icon =>
        {
            if (token == session)
            {
                _ = PictureAsync(token, ChatRoll.MINE, icon, MyName, stamp, photo: false);
            }
        });
    }
}
