using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Battle;
using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>
/// The boss on every client: the notice of the skill the master drew, and its action in its turn. Every choice the
/// offline monster draws comes from the master's shared number here, and each client tests and applies the hits
/// on its own piece only, publishing them through the piece.
/// </summary>
public sealed partial class RaidMap
{
    private readonly HashSet<int> danger = [];
    private Direction thisTurnDirection;
    private int rootNumber;

    public string MonSkillName { get; private set; } = "";
    public int MonTarget { get; private set; } = -1;
    public int MonRand { get; private set; } = -1;

    /// <summary>Uses of the countdown skill, counted on every client alike.</summary>
    public int Count { get; private set; }

    /// <summary>The notice of the boss's next skill, on every client; it ends in the next turn.</summary>
    private void NoticeAttack(string skillName)
    {
        if (finished)
        {
            return;
        }
        ClearDanger();
        ClearAim();
        MonSkillName = skillName;
        MonRand = Math.Clamp(incomingRand, 0, Math.Max(Squares.Count - 1, 0));
        if (Mob != null && MobFighter is { Active: false })
        {
            MonSkillName = SkillNames.Summon;
            Buttons.Announce(Translate("Summon"), Kit.Sprite(Mon.Bundle, Mon.Sprite));
            MarkDanger([MonRand]);
            TurnMove();
            return;
        }
        var skill = Skill.Find(Data.Skills, MonSkillName);
        if (skill is null)
        {
            TurnMove();
            return;
        }
        Buttons.Announce(Translate(MonSkillName), Kit.Sprite(Mon.Bundle, Mon.Sprite));
        if (!skill.Magic)
        {
            switch (SkillNames.MoveOf(MonSkillName))
            {
                case MonsterMove.BodyBlow:
                    thisTurnDirection = ring.RaidBlowSide(MonRand);
                    MarkDanger(zones.BlowSquares(thisTurnDirection, Squares.Count));
                    break;
                case MonsterMove.Root:
                    rootNumber = MonsterActions.RaidRootNumber(SkillNames.Digits(MonSkillName), MonRand);
                    MarkDanger(ring.RootSquares(SkillNames.Digits(MonSkillName), rootNumber));
                    break;
                case MonsterMove.Zone:
                    MarkDanger(Enumerable.Range(0, Squares.Count).Where(zones.AttackZone));
                    break;
            }
        }
        else
        {
            switch (MonsterActions.AimOf(skill))
            {
                case SpellAim.Monster:
                    MonTarget = -1;
                    Mon.SetMeTarget(true, skill.Range);
                    TargetMessage(Translate(MonSkillName), () => Kit.Sprite(Mon.Bundle, Mon.Sprite), false);
                    break;
                case SpellAim.Player:
                    MonTarget = incomingTarget is >= 1 and <= 4 ? incomingTarget : -1;
                    if (Piece(MonTarget) is { } target)
                    {
                        Buttons.Announce(Translate(MonSkillName) + " → <param=who>", Kit.Sprite(target.CharaCode, target.CharaCode + "_002"), target.Name);
                        target.Figure.SetMeTarget(true, skill.Range);
                        TargetMessage(Translate(MonSkillName), () => Kit.Sprite(target.CharaCode, target.CharaCode + "_002"), false);
                    }
                    break;
                case SpellAim.Square:
                    MessageShow(MonSkillName, null);
                    Kit.PlaySound(Maps.Battle.BattleFx.AimSound);
                    MarkDanger([MonRand]);
                    break;
            }
        }
        TurnMove();
    }

    private void MarkDanger(IEnumerable<int> squares)
    {
        danger.UnionWith(squares.Where(i => i >= 0 && i < Squares.Count));
        PaintSquares();
    }

    private void ClearDanger()
    {
        danger.Clear();
        PaintSquares();
    }

    /// <summary>The aim markers of the last spell go off, on the boss and on every piece.</summary>
    private void ClearAim()
    {
        Mon.SetMeTarget(false, 0f);
        foreach (var piece in Pieces)
        {
            piece.Figure.SetMeTarget(false, 0f);
        }
    }

    /// <summary>A square's tile: red while the boss threatens it, else a death square, the start or plain.</summary>
    private string TileOf(int square) =>
        danger.Contains(square) ? "tile-danger"
        : SquareKey[square] == DeathKey ? BattleSugorokuMap.DeathTile
        : track != null ? BattleSugorokuMap.TrackTile(square, track.Last)
        : square == 0 ? "tile-start" : "tile-plain";

    private void PaintSquares()
    {
        foreach (var square in Squares)
        {
            square.TileName = TileOf(square.Index);
            square.Icon = SquareKey[square.Index] == DeathKey ? BattleSugorokuMap.DeathIcon : null;
            square.Refresh();
        }
    }

    /// <summary>The boss acts the announced skill on this client's copy.</summary>
    public void DoMonAction(string skillName)
    {
        if (!GameStart || finished)
        {
            return;
        }
        if (MonFighter.Asleep)
        {
            if (Statuses.RaidBossWakes(MonRand))
            {
                Statuses.Set(MonFighter, false, "sleep", 0);
                ShowStatuses();
                JEmessageShow(MonFighter.Name, "Awake", () => After(0.1f, () => DoMonAction(skillName)));
            }
            else
            {
                JEmessageShow(MonFighter.Name, "Sleep", NextTurn);
            }
            return;
        }
        if (skillName == SkillNames.Summon)
        {
            Summon();
            return;
        }
        var skill = Skill.Find(Data.Skills, skillName);
        var verdict = MonsterActions.CheckAwake(MonFighter, skill);
        switch (verdict)
        {
            case MonsterVerdict.Miss:
                JEmessageShow(MonFighter.Name, "Miss", NextTurn);
                return;
            case MonsterVerdict.Silenced or MonsterVerdict.Blind or MonsterVerdict.NoMP:
                // Too little mana takes the aim away; a silenced or blinded boss keeps it shown.
                if (verdict == MonsterVerdict.NoMP)
                {
                    ClearAim();
                }
                MessageShow(verdict.ToString(), NextTurn);
                return;
        }
        if (skill!.Mp >= 1)
        {
            DamageToMon(-skill.Mp, "mp", auto: true, ownerId: -1, next: false);
        }
        if (skill.Magic)
        {
            Spell(skill);
            return;
        }
        Physical(skill);
    }

    private void Spell(Skill skill)
    {
        Mon.ScaleTo(new Vector2(1.1f, 1.3f), 0.25f).Ease(Ease.InBack).Loops(2, LoopKind.Yoyo).OnComplete(() => Mon.Scale = Vector2.One);
        switch (MonsterActions.AimOf(skill))
        {
            case SpellAim.Monster:
                After(0.5f, () =>
                {
                    PlayParticle(skill.Name, Mon.Position);
                    DamageToMon(Damage.OnSelf(MonFighter, MonFighter.Def, skill), skill.Target2, auto: false, ownerId: -1, next: false);
                    After(0.8f, NextTurn);
                });
                return;
            case SpellAim.Square:
                // The spell stays on its square for its turns and hurts whoever walks into it, or stands there now.
                After(0.3f, () =>
                {
                    PlayParticleLoop(skill, Effect(Data.Skills[skill.Name].Particle), Data.Skills[skill.Name].Sound, MonRand, MonFighter);
                    After(0.5f, NextTurn);
                });
                return;
        }
        After(0.3f, () =>
        {
            if (Piece(MonTarget) is not { Alive: true } target)
            {
                JEmessageShow(MonFighter.Name, "Miss", NextTurn);
                return;
            }
            PlayParticle(skill.Name, target.Figure.Position);
            // The spell bursts at its target and catches every piece within its range: each client answers for its own.
            if (LocalPiece is { Alive: true } mine && (mine == target || (skill.Range > 0f && Reach.Within(skill.Range, target.Figure.Position, mine.Figure.Position))))
            {
                HitOwnPiece(mine, skill);
            }
            // A spell that reaches back to the boss hits it too, judged from the target piece on every client alike;
            // a status on it is rolled once, by the target's owner.
            if (skill.Range > 0f && Reach.Within(skill.Range, target.Figure.Position, Mon.Position))
            {
                if (skill.IsStatus)
                {
                    if (target.IsMine)
                    {
                        RollStatus(MonFighter, skill, onBoss: true, byPlayer: false);
                    }
                }
                else
                {
                    DamageToMon(Damage.Magic(MonFighter.Mak, target.Fighter.MagicAtk, MonFighter, skill), skill.Target2, auto: false, ownerId: -1, next: false);
                }
            }
            After(1f, NextTurn);
        });
    }

    /// <summary>A boss hit on this client's own piece: a status roll or the damage, published through the piece.</summary>
    private void HitOwnPiece(RaidPiece mine, Skill skill)
    {
        if (skill.IsStatus)
        {
            RollStatus(mine.Fighter, skill, onBoss: false, byPlayer: false);
            return;
        }
        var d = skill.Magic ? Damage.Magic(MonFighter.Mak, MonFighter.MagicAtk, mine.Fighter, skill) : Damage.MonsterPhysical(MonFighter, mine.Fighter, skill);
        DamageToMe(mine, d, skill.Target2, auto: false, ownerId: -1);
    }

    /// <summary>Whether the boss's blow finds nobody at the seat it aims at.</summary>
    private bool AimedAtNobody(Skill skill) => RaidRules.AimedAtNobody(skill.Target, MonTarget, Piece(MonTarget) is { Alive: true });

    private void MissAfter(float delay) => After(delay, () =>
    {
        ClearDanger();
        JEmessageShow(MonFighter.Name, "Miss", NextTurn);
    });

    private void Physical(Skill skill)
    {
        var mine = LocalPiece is { Alive: true } p ? p : null;
        var move = SkillNames.MoveOf(skill.Name);
        if (move != MonsterMove.Countdown && AimedAtNobody(skill))
        {
            MissAfter(0.3f);
            return;
        }
        switch (move)
        {
            case MonsterMove.Countdown:
                Count++;
                var step = CountdownStep.Use(Count - 1, skill.Name);
                if (step.Reached)
                {
                    Count = 0;
                    if (AimedAtNobody(skill))
                    {
                        MissAfter(0.3f);
                        return;
                    }
                    Kit.PlaySound("thunder");
                    Mon.Show("d");
                    After(0.3f, () =>
                    {
                        Mon.Show();
                        if (mine != null)
                        {
                            DamageToMe(mine, Damage.WhiteOut, "hp", auto: false, ownerId: -1);
                        }
                        After(1f, NextTurn);
                    });
                    return;
                }
                MessageShow(step.Uses.ToString(CultureInfo.InvariantCulture), NextTurn, literal: true);
                return;
            case MonsterMove.BodyBlow:
                BodyBlow(thisTurnDirection);
                After(0.3f, () =>
                {
                    if (mine != null && zones.BlowZone(thisTurnDirection, mine.SquarePos))
                    {
                        HitOwnPiece(mine, skill);
                    }
                    if (Mob is { } mob && MobFighter is { Active: true } && zones.BlowZone(thisTurnDirection, MobSquare))
                    {
                        Owned();
                    }
                });
                break;
            case MonsterMove.Root:
                Kit.PlaySound(BattleFx.RumbleSound);
                Mon.Show("a");
                After(1f, () => Mon.Show());
                After(0.3f, () =>
                {
                    if (mine != null && Ring.IsRoot(mine.SquarePos, SkillNames.Digits(skill.Name), rootNumber))
                    {
                        HitOwnPiece(mine, skill);
                    }
                });
                break;
            case MonsterMove.Zone:
                Kit.PlaySound(skill.Name == "toxicSpores" ? BattleFx.SmokeSound : "slash");
                PlayParticle(skill.Name, Mon.Position);
                After(0.3f, () =>
                {
                    if (mine != null && zones.AttackZone(mine.SquarePos))
                    {
                        HitOwnPiece(mine, skill);
                    }
                });
                break;
            case MonsterMove.CounterAttack:
                break;
            default:
                After(0.3f, () =>
                {
                    if (mine != null && zones.AttackZone(mine.SquarePos))
                    {
                        HitOwnPiece(mine, skill);
                    }
                });
                break;
        }
        After(1.3f, () =>
        {
            ClearDanger();
            NextTurn();
        });
    }

    /// <summary>The charge at a side and back.</summary>
    private void BodyBlow(Direction side)
    {
        var start = Squares[Math.Clamp(zones.BlowStart(side), 0, Squares.Count - 1)].Position;
        var home = new Vector2(0f, 10f);
        var target = side is Direction.Down or Direction.Up ? new Vector2(home.X, start.Y) : new Vector2(start.X, home.Y);
        target = home + (target - home) * 0.8f;
        Kit.PlaySound(BattleFx.ChargeSound);
        Mon.Show(MonFighter.Fly ? "" : "d");
        Mon.MoveTo(target, 0.35f).Ease(Ease.OutQuart).Delay(0.15f).Loops(2, LoopKind.Yoyo).OnComplete(() =>
        {
            Mon.Position = home;
            Mon.Show();
        });
    }

    /// <summary>
    /// The boss strikes back at a hit from the counter stance: the charge at the side behind the hitter, and the
    /// hitter's turn ends after it.
    /// </summary>
    private void CounterBlow(RaidPiece hitter)
    {
        var facing = hitter.Figure.Facing switch { 0 => Direction.Down, 1 => Direction.Left, 2 => Direction.Right, _ => Direction.Up };
        var side = Ring.CounterSide(facing, RouletteScreen.Flip);
        JEmessageShow(MonFighter.Name, "CounterHit", null);
        BodyBlow(side);
        After(0.3f, () =>
        {
            if (LocalPiece is { Alive: true } mine && zones.BlowZone(side, mine.SquarePos) && Skill.Find(Data.Skills, SkillNames.BodyBlow) is { } blow)
            {
                HitOwnPiece(mine, blow);
            }
        });
    }

    /// <summary>The counter's blow plays out before the hitter's turn ends.</summary>
    private const float CounterSeconds = 1.5f;

    /// <summary>The summoner calls its mob onto the shared square.</summary>
    private void Summon()
    {
        if (Mob is not { } mob || MobFighter is not { } fighter)
        {
            NextTurn();
            return;
        }
        MobSquare = MonRand;
        mob.SquarePos = MobSquare;
        mob.Position = PiecePos(MobSquare);
        mob.Alpha = 0f;
        mob.SetActive(true);
        Kit.PlaySound("portal");
        PlayParticle(SkillNames.Summon, mob.Position);
        mob.FadeTo(1f, 2f).OnComplete(() =>
        {
            if (!GameStart || finished)
            {
                return;
            }
            fighter.Active = true;
            fighter.Hp = fighter.HpMax;
            TurnCalc(false);
            After(0.5f, NextTurn);
        });
    }

    /// <summary>The mob is knocked out: it leaves the board until it is summoned again.</summary>
    private void Owned()
    {
        if (Mob is not { } mob || MobFighter is not { Active: true } fighter)
        {
            return;
        }
        fighter.Active = false;
        Kit.PlaySound(BattleFx.HitSound);
        PlayEffect(BattleFx.Blow, mob.Position, 1f);
        mob.FadeTo(0f, 0.5f).OnComplete(() => mob.SetActive(false));
        TurnCalc(false);
    }

    /// <summary>The squares where the mob met a living piece and was knocked out, in order, alike on every client.</summary>
    public List<int> MobContacts { get; } = [];

    /// <summary>
    /// The active mob and a living piece on one square meet, whichever walked in: the piece's owner takes the mob's
    /// body blow on it, and every client knocks the mob out. True when they met.
    /// </summary>
    private bool MobContact(RaidPiece piece)
    {
        if (!GameStart || finished || Mob is not { ActiveSelf: true } || MobFighter is not { Active: true } || !piece.Alive || piece.SquarePos != MobSquare)
        {
            return false;
        }
        if (piece.IsMine && Skill.Find(Data.Skills, SkillNames.BodyBlow) is { } blow)
        {
            DamageToMe(piece, Damage.Calc(MonFighter.Atk, piece.Fighter.Def, blow.Power, ""), "hp", auto: false, ownerId: -1);
        }
        MobContacts.Add(MobSquare);
        Owned();
        return true;
    }

    /// <summary>The mob's walk once the master's step count has come; the first living piece it runs into stops it.</summary>
    private void MobWalk()
    {
        Waits.Start("MobTurn", () => mobMoveCount != -1 || finished, () =>
        {
            if (finished || Mob is not { } mob || MobFighter is not { Active: true })
            {
                EndMobStep();
                return;
            }
            var steps = mobMoveCount;
            void Next()
            {
                if (steps <= 0 || finished || !mob.ActiveSelf || MobFighter is not { Active: true })
                {
                    EndMobStep();
                    return;
                }
                steps--;
                var next = MobStep(MobSquare);
                if (next == MobSquare)
                {
                    EndMobStep();
                    return;
                }
                MobSquare = next;
                mob.SquarePos = MobSquare;
                Kit.PlaySound("step");
                mob.MoveTo(PiecePos(MobSquare), StepTime - WaitTime).Ease(Ease.Linear).OnComplete(() =>
                {
                    // The first living piece in seat order that the mob runs into stops it: the walk ends there.
                    if (Pieces.FirstOrDefault(MobContact) is not null)
                    {
                        Kit.Stage.Timers.After(this, 1f, EndMobStep);
                        return;
                    }
                    Kit.Stage.Timers.After(this, WaitTime, Next);
                });
                PlayerMoveViewPos(PiecePos(MobSquare), StepTime - WaitTime);
            }
            Next();
        });
    }

    /// <summary>The mob's next square: round the ring, or on along the track.</summary>
    private int MobStep(int square) => track?.MobStep(square) ?? ring.Step(square, false);

    private void EndMobStep()
    {
        mobMoveCount = -1;
        SetLocalProperties(RaidProps.One(RaidProps.MobKey, Protocol.Rooms.RoomValue.Of("false")));
    }
}
