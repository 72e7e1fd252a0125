using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Battle;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Online.Base;
using Tumblecrest.Game.Online.Net;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Ui;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>
/// The pieces on every client: the walk a roll published, the square's skill, the hits on the boss and on the
/// pieces, and the remote calls a piece's owner sends. Every client computes the same from the same values; only a
/// chance is rolled, by the owner of the piece it concerns, and its result published.
/// </summary>
public sealed partial class RaidMap
{
    private const float ActionDelay = 1.2f;

    private int StatusTurns => Context.Story.Parameters.GetInt("statusTurnCount");

    public const string SquaresKey = "Squares";

    /// <summary>The action key of a square that takes out the piece that stops on it.</summary>
    public const string DeathKey = "death";

    /// <summary>A board whose squares are dealt anew at every player's turn, by the master for everyone.</summary>
    public bool RandomLayout => Layout?.Status == "random";

    /// <summary>Pieces a death square took out, as this client saw it.</summary>
    public int DeathSquaresMet { get; private set; }

    /// <summary>Deals of a random board drawn on this client.</summary>
    public int Deals { get; private set; }

    /// <summary>
    /// The squares drawn with the skills of the character whose turn it is. On a random board the master deals
    /// the squares for that character and publishes them in one change; every client draws them when they come.
    /// </summary>
    private void MakeMap(RaidPiece piece)
    {
        if (RandomLayout)
        {
            PublishLayout(piece.CharaCode);
            return;
        }
        for (var i = 0; i < Squares.Count; i++)
        {
            Squares[i].SetKey(BattleMap.DisplayKey(Data, piece.CharaCode, SquareKey[i]));
        }
        if (track != null)
        {
            Squares[track.Last].Icon = BattleSugorokuMap.DeathIcon;
        }
        foreach (var square in Squares)
        {
            square.Refresh();
        }
    }

    private void PublishLayout(string charaCode)
    {
        if (!IsMaster || Layout is not { } layout)
        {
            return;
        }
        var dealt = RandomBoard.Deal([.. Enumerable.Range(0, Squares.Count).Select(layout.SquareKey)], Random);
        var values = new Dictionary<string, RoomValue>();
        for (var i = 0; i < dealt.Length; i++)
        {
            var skill = dealt[i] == DeathKey ? DeathKey : BattleMap.SkillOf(Data, charaCode, dealt[i]);
            values[SquaresKey + i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = RoomValue.Of(dealt[i] == "none" ? "none_none" : dealt[i] + "_" + skill);
        }
        SetRoomProperties(values);
    }

    /// <summary>One dealt square as published: its action key and the skill it shows.</summary>
    private void DrawDealtSquare(int square, string text)
    {
        if (square < 0 || square >= Squares.Count)
        {
            return;
        }
        var (key, skill) = text.Length == 0 ? ("none", "none") : RaidProps.SplitFirst(text);
        SquareKey[square] = key;
        Squares[square].SetKey(BattleMap.DisplayOfSkill(Data, skill));
        Squares[square].Refresh();
    }

    /// <summary>A random board first shows the room's last deal; the master's next one redraws it.</summary>
    private void DrawLastDeal()
    {
        if (!RandomLayout || Client?.Room is not { } room)
        {
            return;
        }
        for (var i = 0; i < Squares.Count; i++)
        {
            if (room.Properties.TryGetValue(SquaresKey + i.ToString(System.Globalization.CultureInfo.InvariantCulture), out var value) && value.TryText(out var text))
            {
                DrawDealtSquare(i, text);
            }
        }
        PaintSquares();
    }

    /// <summary>The square the piece stopped on acts, on every client.</summary>
    private void DoAction(RaidPiece piece, string key)
    {
        Trace("action " + piece.Seat + " " + key);
        if (finished || !GameStart)
        {
            return;
        }
        if (key == DeathKey)
        {
            // The square takes the piece out, alike on every client.
            DeathSquaresMet++;
            piece.Fighter.Hp = 0f;
            piece.Walking = false;
            PlayerDead(piece);
            return;
        }
        var skill = key == "none" ? "" : Data.Charas[piece.CharaCode].ActionSkill(key);
        if (skill.Length == 0)
        {
            piece.SkillName = "";
            EndTurnOf(piece, 0.3f);
            return;
        }
        piece.SkillName = skill;
        DoSkill(piece, skill, counterAttack: false);
    }

    /// <summary>The piece's owner ends its turn after a moment.</summary>
    private void EndTurnOf(RaidPiece piece, float seconds)
    {
        if (piece.IsMine)
        {
            After(seconds, EndLocalTurn);
        }
    }

    /// <summary>A piece's skill, on every client: the checks, the cut-in and the hit.</summary>
    private void DoSkill(RaidPiece piece, string skillName, bool counterAttack)
    {
        if (Skill.Find(Data.Skills, skillName) is not { } skill)
        {
            if (!counterAttack)
            {
                EndTurnOf(piece, 0.3f);
            }
            return;
        }
        var stance = new Stance(zones.AttackZone(piece.SquarePos), Reach.Within(Reach.Melee, piece.Figure.Position, Mon.Position));
        var verdict = PlayerSkillCheck.Check(skill, piece.Fighter, MonFighter, stance, counterAttack);
        Trace("skill " + piece.Seat + " " + skillName + " " + verdict + " counter " + counterAttack);
        switch (verdict)
        {
            case SkillVerdict.Counter:
                piece.SkillName = SkillNames.Counter;
                NameMessageShow(piece.Name, "Counter", () => EndTurnOf(piece, 0f));
                return;
            case SkillVerdict.Blind or SkillVerdict.NoReach or SkillVerdict.Silenced or SkillVerdict.NoMP:
                MessageShow(verdict.ToString(), () =>
                {
                    if (!counterAttack)
                    {
                        EndTurnOf(piece, 0f);
                    }
                });
                return;
        }
        if (skill.Mp >= 1)
        {
            ChangePiece(piece, -skill.Mp, "mp");
        }
        if (verdict == SkillVerdict.NoTarget)
        {
            if (!counterAttack)
            {
                EndTurnOf(piece, 0.1f);
            }
            return;
        }
        PlayVoice(piece, skill.Magic ? skillName : "attack");
        CutIn.Play(piece.CharaCode, skill.Magic, () => AttackToTarget(piece, skill, counterAttack));
    }

    private void AttackToTarget(RaidPiece piece, Skill skill, bool counterAttack)
    {
        if (finished)
        {
            return;
        }
        if (skill.AimsAtFoe)
        {
            PlayParticle(skill.Name, Mon.Position);
            if (skill.IsStatus)
            {
                if (piece.IsMine)
                {
                    RollStatus(MonFighter, skill, onBoss: true);
                }
                if (!counterAttack)
                {
                    EndTurnOf(piece, ActionDelay);
                }
                return;
            }
            var d = Damage.BySkill(piece.Fighter, MonFighter, skill);
            DamageToMon(d, skill.Target2, auto: false, ownerId: piece.Owner, next: !counterAttack);
            return;
        }
        PlayParticle(skill.Name, piece.Figure.Position);
        if (piece.IsMine)
        {
            if (skill.IsStatus)
            {
                RollStatus(piece.Fighter, skill, onBoss: false);
            }
            else
            {
                DamageToMe(piece, Damage.BySkill(piece.Fighter, piece.Fighter, skill), skill.Target2, auto: false, ownerId: piece.Owner);
            }
        }
        if (!counterAttack)
        {
            EndTurnOf(piece, ActionDelay);
        }
    }

    /// <summary>
    /// A status chance, rolled by this client for the boss or its own piece only; the result is published so every
    /// client changes the same status. A failed roll shows "guard" everywhere. Only a player's own skill earns
    /// him an assist; the boss's spells earn nobody one.
    /// </summary>
    private void RollStatus(Fighter target, Skill skill, bool onBoss, bool byPlayer = true)
    {
        var probe = new Fighter { MagicDmg = target.MagicDmg };
        var outcome = Statuses.Roll(probe, skill.Type, skill.Target2, StatusTurns, Random);
        var at = onBoss ? Mon.Position : LocalPiece?.Figure.Position ?? Vector2.Zero;
        if (outcome == StatusOutcome.Guard)
        {
            Rpc("FireDispText", RoomValue.Of(new Vector3(at, 0f)), RoomValue.Of("guard"), RoomValue.Of(true));
            return;
        }
        var type = outcome == StatusOutcome.Inflicted ? "debuff" : "cure";
        if (byPlayer)
        {
            Score.StatusRolled(LocalSeat, outcome, onBoss);
        }
        if (onBoss)
        {
            SetSharedRoomProperties(RaidProps.One("monStatus", RoomValue.Of(type + "_" + skill.Target2)));
        }
        else
        {
            Rpc("FireSetAllMeStatus", RoomValue.Of(type), RoomValue.Of(skill.Target2));
        }
    }

    /// <summary>A change to the own piece: published as "Damage", so every client applies the same value.</summary>
    private void DamageToMe(RaidPiece piece, float damage, string target2, bool auto, int ownerId)
    {
        if (piece.IsMine && !finished)
        {
            SetLocalProperties(RaidProps.One(RaidProps.DamageKey, RoomValue.Of(RaidProps.DamageText(damage, target2, auto, ownerId))));
        }
    }

    /// <summary>A published change to a piece, on every client.</summary>
    private void DoDamageToMe(RaidPiece piece, float damage, string target2, bool auto, int ownerId)
    {
        if (finished || !piece.Alive)
        {
            return;
        }
        DispDamage(piece.Figure.Position + new Vector2(0f, 40f), damage, target2);
        ChangePiece(piece, damage, target2);
        if (damage >= 0f && ownerId != -1 && ownerId != piece.Owner && ownerId == LocalActor)
        {
            Score.Helped(LocalSeat);
        }
        if (!auto)
        {
            Flicker(piece.Figure, 1.2f);
        }
        if (!piece.Alive)
        {
            PlayerDead(piece);
            return;
        }
        if (ownerId == -1 && !auto && piece.SkillName == SkillNames.Counter)
        {
            DoSkill(piece, Data.Charas[piece.CharaCode].AttackName, counterAttack: true);
            return;
        }
        if (!auto && piece.Fighter.Asleep && damage < 0f)
        {
            Statuses.Set(piece.Fighter, false, "sleep", 0);
            NameMessageShow(piece.Name, "Awake", null);
        }
    }

    /// <summary>Moves a piece's stat; a speed never falls to 0 or below while the piece lives, since 0 means dead.</summary>
    private void ChangePiece(RaidPiece piece, float damage, string target2)
    {
        var f = piece.Fighter;
        if (target2 is "poison" or "silence" or "blind")
        {
            Statuses.Set(f, true, target2, StatusTurns);
        }
        else if (ApplyChange(f, damage, target2))
        {
            if (piece.IsMine)
            {
                SetLocalProperties(RaidProps.One(RaidProps.SpdKey, RoomValue.Of(f.Spd)));
            }
            // A new speed reorders the turns still to come.
            TurnCalc(false);
        }
        ShowGauges(piece);
    }

    /// <summary>The piece's gauges over it, in its seat and, for the own piece, on the card.</summary>
    private void ShowGauges(RaidPiece piece)
    {
        piece.ShowGauge();
        SeatRow.Refresh(piece);
        if (piece.IsMine)
        {
            ShowLocalCard();
        }
    }

    /// <summary>A piece fell: its owner publishes speed 0, and its turn ends if it was running.</summary>
    private void PlayerDead(RaidPiece piece)
    {
        piece.Balloon.Hide();
        // A square or the track's end may take the piece out without a blow; its gauges and card show the fall too.
        ShowGauges(piece);
        piece.Figure.Alpha = 0.35f;
        NameMessageShow(piece.Name, "PlayerDown", null);
        if (piece.IsMine)
        {
            SetLocalProperties(RaidProps.One(RaidProps.SpdKey, RoomValue.Of(0f)));
            if (NowTurnPlayerOwnerId == piece.Seat)
            {
                After(0.5f, EndLocalTurn);
            }
        }
    }

    /// <summary>
    /// A piece met a lingering spell: every client sees the spell spent, and the piece's owner alone takes the hit
    /// and publishes it.
    /// </summary>
    protected override void OnPieceHit(BoardPiece piece, Bullet bullet)
    {
        if (!GameStart || finished || LocalPiece is not { Alive: true } mine || mine.Figure != piece)
        {
            return;
        }
        var skill = Skill.Find(Data.Skills, bullet.Name) ?? new Skill(bullet.Name, bullet.Icon, bullet.Type);
        DamageToMe(mine, Damage.RaidBullet(bullet.Type, bullet.AtkPower, bullet.AtkRate, mine.Fighter, skill), skill.Target2, auto: false, ownerId: -1);
    }

    /// <summary>The remote calls of the pieces, each from the owner of the piece it names.</summary>
    protected override void OnRpc(RpcCall call)
    {
        if (finished || Piece(Seats.RetOwnerId(call.Sender)) is not { } piece)
        {
            return;
        }
        var args = call.Args;
        switch (call.Name)
        {
            case "FireCheckAllMeStatus":
                CheckActorStatus(piece.Fighter, piece.Figure.Position, piece.Name);
                break;
            case "FireSetAllMeStatus" when args.Count == 2 && args[0].TryText(out var type) && args[1].TryText(out var status):
                SetActorStatus(piece.Fighter, piece.Figure.Position, piece.Name, type, status);
                break;
            case "FireMessageAllPlayer" when args.Count == 3 && args[1].TryText(out var message) && args[2].TryInt(out var ownerId):
                // The name shown is the sender's own piece's, whatever the call carried.
                NameMessageShow(piece.Name, message, () =>
                {
                    if (ownerId == LocalActor && ownerId == call.Sender)
                    {
                        EndLocalTurn();
                    }
                });
                break;
            case "FireDispText" when args.Count == 3 && args[0].TryVector3(out var at) && args[1].TryText(out var key):
                ShowText(new Vector2(at.X, at.Y), Translate(key), Palette.Leaf);
                break;
            case "FireDispText2" when args.Count == 1 && args[0].TryText(out var text):
                DispText2(text, SeatNames.Colour(piece.Seat));
                break;
            case "FireMessageSend" when args.Count == 1 && args[0].TryText(out var chat):
                // The sender's piece says the message in its own voice, as it says everything.
                if (Chat.Show(piece, SeatRow.Card(piece.Seat), Buttons.ButtonsAtTop, chat))
                {
                    PlayVoice(piece, chat);
                }
                break;
        }
    }

    private void PlayVoice(RaidPiece piece, string voice)
    {
        if (!piece.Fighter.Silenced)
        {
            Kit.Sound.Play(SoundGroup.Voice, piece.CharaCode + "vo-" + voice);
        }
    }

    /// <summary>The local piece's voice.</summary>
    private void PlayVoice(string voice)
    {
        if (LocalPiece is { } piece)
        {
            PlayVoice(piece, voice);
        }
    }

    /// <summary>The local piece's card in the HUD: name, level, HP and MP.</summary>
    private void ShowLocalCard()
    {
        if (LocalPiece is { } piece)
        {
            var f = piece.Fighter;
            Buttons.Player.Set(piece.Name, piece.Lv, f.ShownHp, f.HpMax, f.Mp, f.MpMax);
        }
    }
}
