using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Shell.Commands;

/// <summary>What a board's scenes reach of the online board that is playing.</summary>
public interface IScriptedBoard
{
    /// <summary>Whether a seat (1 to 4) holds a piece on this board.</summary>
    bool HasSeat(int seat);

    /// <summary>Adds event points to the local player when <paramref name="seat"/> is the local seat.</summary>
    void SetSugorokuReward(int seat, int reward);

    /// <summary>Publishes a stat-change string for the seat, from that seat's own client only.</summary>
    void SetPlayerParam(string change, int seat);

    /// <summary>One of the seven stats of the seat's piece; 0 for any other name.</summary>
    float Stat(int seat, string stat);

    /// <summary>The job rank key of the seat's piece ("c" + job + "_" + rank).</summary>
    string JobKey(int seat);

    /// <summary>The four skill names of the seat's character.</summary>
    IReadOnlyList<string> Skills(int seat);

    /// <summary>The shown name and seat of whoever has the most of a stat at the end; null on a board without stats.</summary>
    (string Name, int Seat)? Most(string stat);

    /// <summary>The shown name, seat and money at a money rank at the end; null past the last player or on a board without money.</summary>
    (string Name, int Seat, int Money)? AtRank(int rank);

    int PlayersLength { get; }

    /// <summary>The scene of the seat is over: back to the board.</summary>
    void ReturnNetBattle(int seat);

    void EndGame();

    SKImage? MonsterSprite(string name);

    /// <summary>The standing picture of the seat's piece, or null while its character is not loaded.</summary>
    SKImage? StandingPicture(int seat);

    /// <summary>The picture in the middle of the board that scenes fill with a monster or a player.</summary>
    Picture DotImage { get; }
}

/// <summary>
/// The fourteen board words: scenes on an online board read and change it through them. Every word but
/// "MovePlayerDotImage" does nothing while no board is playing. A seat read from a parameter is used only when it
/// names a seat that holds a piece on the board; anything else is reported and changes nothing.
/// </summary>
public sealed class BoardCommands(StoryData data, ILog log)
{
    public const string PlayerNum = "playerNum";

    private readonly CommandProblems problems = new(log);

    /// <summary>The board playing now, or null outside online play.</summary>
    public IScriptedBoard? Board { get; set; }

    /// <summary>The picture behind the board's scenes, which "SugorokuEnd" sets back to its resting size.</summary>
    public Node? BackImage { get; set; }

    public void Register(ScenarioCommandReceiver receiver)
    {
        receiver.Register("SetSugorokuReward", SetSugorokuReward);
        receiver.Register("SugorokuParam", SugorokuParam);
        receiver.Register("SugorokuGetParam", SugorokuGetParam);
        receiver.Register("SugorokuGetJob", SugorokuGetJob);
        receiver.Register("SugorokuHaveSkill", SugorokuHaveSkill);
        receiver.Register("SugorokuParamMost", SugorokuParamMost);
        receiver.Register("SugorokuGetRank", SugorokuGetRank);
        receiver.Register("GetPlayersLength", c => Write(c, 1, ParamValue.Of(Board?.PlayersLength ?? 0), needsBoard: true));
        receiver.Register("SugorokuNext", c => OnSeat(c, PlayerNum, seat => Board!.ReturnNetBattle(seat)));
        receiver.Register("SugorokuEnd", SugorokuEnd);
        receiver.Register("SetMonDotImage", SetMonDotImage);
        receiver.Register("SetPlayerDotImage", SetPlayerDotImage);
        receiver.Register("ClearPlayerDotImage", _ => ClearDot());
        receiver.Register("MovePlayerDotImage", MovePlayerDotImage);
    }

    private static string Arg(StoryCommand command, int n) => CommandProblems.Argument(command, n);

    /// <summary>Runs <paramref name="run"/> with the seat held in the parameter, when the board has a piece there.</summary>
    private void OnSeat(StoryCommand command, string parameter, Action<int> run)
    {
        if (Board is not { } board)
        {
            return;
        }
        if (!data.TryGet(parameter, out var value) || !int.TryParse(value.AsString, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seat))
        {
            problems.Report(command, $"'{parameter}' holds no seat");
            return;
        }
        if (seat is < 1 or > 4 || !board.HasSeat(seat))
        {
            problems.Report(command, $"seat {seat} of '{parameter}' holds no player");
            return;
        }
        run(seat);
    }

    private void Write(StoryCommand command, int argument, ParamValue value, bool needsBoard)
    {
        if (needsBoard && Board is null)
        {
            return;
        }
        var target = Arg(command, argument);
        if (!data.TrySet(target, value))
        {
            problems.Report(command, $"'{target}' is not a parameter");
        }
    }

    private void SetSugorokuReward(StoryCommand command) => OnSeat(command, Arg(command, 1), seat =>
    {
        var reward = data.TryGet(Arg(command, 2), out var value) && int.TryParse(value.AsString, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var r) ? r : 0;
        Board!.SetSugorokuReward(seat, reward);
    });

    private void SugorokuParam(StoryCommand command) =>
        OnSeat(command, Arg(command, 2).Length > 0 ? Arg(command, 2) : PlayerNum, seat => Board!.SetPlayerParam(Arg(command, 1), seat));

    private void SugorokuGetParam(StoryCommand command) =>
        OnSeat(command, PlayerNum, seat => Write(command, 2, ParamValue.Of(Board!.Stat(seat, Arg(command, 1))), needsBoard: true));

    private void SugorokuGetJob(StoryCommand command) =>
        OnSeat(command, Arg(command, 1).Length > 0 ? Arg(command, 1) : PlayerNum, seat => Write(command, 2, ParamValue.Of(Board!.JobKey(seat)), needsBoard: true));

    private void SugorokuHaveSkill(StoryCommand command) => OnSeat(command, PlayerNum, seat =>
    {
        var text = Arg(command, 1);
        var has = Board!.Skills(seat).Any(s => s.Contains(text, StringComparison.Ordinal));
        Write(command, 2, ParamValue.Of(has), needsBoard: true);
    });

    private void SugorokuParamMost(StoryCommand command)
    {
        if (Board?.Most(Arg(command, 1)) is not { } most)
        {
            return;
        }
        Write(command, 2, ParamValue.Of(most.Name), needsBoard: true);
        Write(command, 3, ParamValue.Of(most.Seat), needsBoard: true);
    }

    private void SugorokuGetRank(StoryCommand command)
    {
        if (Board is not { } board || !problems.TryInt(command, 1, out var rank))
        {
            return;
        }
        Write(command, 2, ParamValue.Of(""), needsBoard: true);
        Write(command, 3, ParamValue.Of(""), needsBoard: true);
        Write(command, 4, ParamValue.Of(0), needsBoard: true);
        if (board.AtRank(rank) is { } at)
        {
            Write(command, 2, ParamValue.Of(at.Name), needsBoard: true);
            Write(command, 3, ParamValue.Of(at.Seat), needsBoard: true);
            Write(command, 4, ParamValue.Of(at.Money), needsBoard: true);
        }
    }

    private void SugorokuEnd(StoryCommand command)
    {
        if (Board is not { } board)
        {
            return;
        }
        if (BackImage != null)
        {
            BackImage.Scale = new Vector2(0.7f, 0.7f);
        }
        board.EndGame();
    }

    private void ShowDot(SKImage image)
    {
        var dot = Board!.DotImage;
        dot.Scale = Vector2.One;
        dot.Image = image;
        dot.Position = new Vector2(0f, 120f);
        dot.SetActive(true);
    }

    private void ClearDot()
    {
        if (Board is not { } board)
        {
            return;
        }
        var dot = board.DotImage;
        dot.Scale = Vector2.One;
        dot.Image = null;
        dot.Position = new Vector2(0f, 120f);
        dot.SetActive(false);
    }

    private void SetMonDotImage(StoryCommand command)
    {
        var name = Arg(command, 1);
        if (Board is { } board && name.Length > 0 && board.MonsterSprite(name) is { } image)
        {
            ShowDot(image);
        }
    }

    private void SetPlayerDotImage(StoryCommand command)
    {
        if (Board is null)
        {
            return;
        }
        if (data.TryGet(Arg(command, 1), out var held) && held.AsString == "-1")
        {
            return;
        }
        OnSeat(command, Arg(command, 1), seat =>
        {
            if (Board!.StandingPicture(seat) is { } image)
            {
                ShowDot(image);
            }
        });
    }

    /// <summary>Outside online play there is no dot image to move, so the word then does nothing.</summary>
    private void MovePlayerDotImage(StoryCommand command)
    {
        if (Board is not { } board)
        {
            return;
        }
        var dot = board.DotImage;
        dot.Stage?.Tweens.Kill(dot, complete: false);
        if (Arg(command, 1) != "Scale")
        {
            return;
        }
        var seconds = 1f;
        if (Arg(command, 3).Length > 0 && !problems.TryFloat(command, 3, out seconds))
        {
            return;
        }
        Vector2? target = Arg(command, 2) switch { "zero" => Vector2.Zero, "one" => Vector2.One, _ => null };
        if (target is not { } end)
        {
            return;
        }
        if (end == Vector2.One)
        {
            dot.Scale = Vector2.Zero;
        }
        if (dot.Stage == null)
        {
            dot.Scale = end;
            return;
        }
        dot.ScaleTo(end, seconds);
    }
}
