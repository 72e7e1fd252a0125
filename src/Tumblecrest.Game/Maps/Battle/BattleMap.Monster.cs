/*
 * Plays the monster's turn in two halves: DoNoticeAttack draws a skill and marks where it will
 * land, and DoMonAction later carries out a skill given by name. The halves share
 * ThisTurnDirection, RootNumber and MagicSquareNumber, so the notice has to run first for the
 * strike to match its marks. Physical moves mostly go through HitOrEnd and aimed spells through
 * SetMagicView, both leading to AttackToAllyByEnemy; a spell on the monster itself goes to
 * AttackToEnemyByEnemy. Steps are chained with After delays, so the landing methods test GameStart
 * again before they act. A turn is passed on by ScheduleNextTurn or by the flag handed to the
 * message, damage and status calls.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>The monster's side: the skill it announces a turn ahead, and what it does when its turn comes.</summary>
public partial class BattleMap
{
    /// <summary>How long the screen takes to turn white under a countdown's last strike.</summary>
    public const float WhiteOutTime = 2f;

    /// <summary>The monster draws its next skill and shows where it will land.</summary>
    public virtual void DoNoticeAttack()
    {
        if (!GameStart)
        {
            return;
        }
        ClearSquares();
        // These two codes pick a form anew at each notice, before the skill is drawn. The form is
        // set at the monster's current level with refill off.
        if (MonCode is "m20" or "m21")
        {
            MonWrapperCode = MonsterActions.FormOf(MonCode, Random);
            SetMonster(MonWrapperCode, MonFighter.Lv, refill: false);
        }
        var drawn = MonsterActions.Draw(monSkillNameList, Random);
        if (Zones is RingZones ring && Mob != null && MobFighter != null)
        {
            // On a ring map with a mob, the positions of mob and piece and the wheel's direction
            // may replace the drawn skill; a null answer keeps the draw.
            drawn = MonsterActions.Override(MonCode, MobFighter, ring.Ring, Mob.SquarePos, Player!.SquarePos, RouletteScreen.Flip) ?? drawn;
        }
        MonSkillName = drawn;
        NoticeAttack = true;
        // The row is null when the skill table lacks the drawn name. Announce then switches the
        // button off and nothing is marked, but the next turn is still scheduled.
        var skill = Row(drawn);
        Announce(skill);
        if (skill != null)
        {
            Telegraph(skill);
        }
        ScheduleNextTurn(1f);
    }

    private void Announce(Skill? skill)
    {
        if (skill == null)
        {
            Buttons.Next.SetActive(false);
            return;
        }
        var name = Kit.Theme.Translate(skill.Name);
        var icon = SkillIcons.ForSkill(skill.Type, skill.Icon);
        Buttons.Announce(string.Format(CultureInfo.InvariantCulture, Kit.Theme.Translate("NextSkill"), name), icon == null ? null : Kit.Sprite(MapBundles.Board, icon));
    }

    /// <summary>The warning: red squares for a charge, roots, a zone or a marked square; a marker for an aimed spell.</summary>
    private void Telegraph(Skill skill)
    {
        // Spells are marked by what they aim at and return here; the move names below are read for
        // physical skills only.
        if (skill.Magic)
        {
            switch (MonsterActions.AimOf(skill))
            {
                case SpellAim.Monster:
                    TargetMessage(Kit.Theme.Translate(skill.Name), () => Kit.Sprite(Mon.Bundle, Mon.Sprite), true);
                    Mon.SetMeTarget(true, skill.Range);
                    break;
                case SpellAim.Player:
                    TargetMessage(Kit.Theme.Translate(skill.Name), () => Kit.Sprite(CharaCode, CharaCode + "_002"), true);
                    Player!.SetMeTarget(true, skill.Range);
                    break;
                case SpellAim.Square:
                    // The mob's coming shows its face; another spell floats its name over the square it marks.
                    if (skill.Name == SkillNames.Summon && Mob != null)
                    {
                        TargetMessage(Kit.Theme.Translate("Summon"), () => Kit.Sprite(Mob.Code, Mob.Code + "_002"), true);
                    }
                    else
                    {
                        Kit.PlaySound(BattleFx.AimSound);
                        MessageShow(skill.Name, true);
                    }
                    // The bound is kept at 1 or more, so a map with no squares or a single one
                    // still draws 0. The number is stored because the view, the landing spell and
                    // the summoning all read it later.
                    MagicSquareNumber = Random.Next(Math.Max(Squares.Count - 1, 1));
                    Paint([MagicSquareNumber]);
                    break;
                case SpellAim.Wheel when skill.Name == SkillNames.Reversal:
                    MessageShow(SkillNames.Reversal, true);
                    break;
            }
            return;
        }
        switch (SkillNames.MoveOf(skill.Name))
        {
            case MonsterMove.BodyBlow:
                // The side is drawn once and kept: the leap in BodyBlow and the hit test in
                // DoMonAction both read this field, so drawing again there would strike a side
                // that was not painted.
                ThisTurnDirection = BlowSide();
                Paint(Zones.BlowSquares(ThisTurnDirection, Squares.Count));
                break;
            case MonsterMove.Root:
                var n = SkillNames.Digits(skill.Name);
                // RootNumber fixes which squares carry roots. RootAttack and the hit test pass the
                // same digits and number to Ring.IsRoot, so the painted squares, the roots that
                // spring up and the squares that hurt agree.
                RootNumber = MonsterActions.RootNumber(n, BattleNo, Random);
                Paint(Enumerable.Range(0, Squares.Count).Where(i => Ring.IsRoot(i, n, RootNumber)));
                break;
            case MonsterMove.Zone:
                Paint(Enumerable.Range(0, Squares.Count).Where(Zones.AttackZone));
                break;
            case MonsterMove.CounterAttack:
                MessageText(string.Format(CultureInfo.InvariantCulture, Kit.Theme.Translate("Counter"), Kit.Theme.Translate(MonFighter.Name)), true);
                break;
            // An unlisted move paints the attack zone only if it can strike the piece, the same
            // AimsAtFoe condition DoMonAction uses for its hit.
            case MonsterMove.Other when skill.Name != SkillNames.Miss && skill.AimsAtFoe:
                Paint(Enumerable.Range(0, Squares.Count).Where(Zones.AttackZone));
                break;
        }
    }

    /// <summary>Both aim markers go off: the spell has landed or failed.</summary>
    private void ClearTargets()
    {
        Mon.SetMeTarget(false, 0f);
        Player?.SetMeTarget(false, 0f);
    }

    /// <summary>The view turns to where an aimed spell will land, and the spell lands a moment later.</summary>
    private void SetMagicView(Skill skill)
    {
        if (!GameStart)
        {
            return;
        }
        // A square spell with no marked square, a negative number, falls to the last arm and the
        // view turns to the monster, as it does for the remaining aims.
        var at = MonsterActions.AimOf(skill) switch
        {
            SpellAim.Player => Player!.Position,
            SpellAim.Square when MagicSquareNumber >= 0 => PiecePos(MagicSquareNumber),
            _ => MonCenter,
        };
        FrameOn(at);
        After(0.1f, () => AttackToAllyByEnemy(skill));
    }

    /// <summary>
    /// Picks the side of the charge. A ring map weighs a draw from 0 to 9 together with the piece's
    /// facing and the wheel's direction; other maps take one of the four directions at random and
    /// ignore the facing.
    /// </summary>
    private Direction BlowSide()
    {
        var facing = Player!.Facing switch
        {
            0 => Direction.Down,
            1 => Direction.Left,
            2 => Direction.Right,
            _ => Direction.Up,
        };
        var draw = Random.Next(10);
        return Zones is RingZones ring ? ring.Ring.BlowSide(draw, facing, RouletteScreen.Flip, Random) : (Direction)Random.Next(4);
    }

    private void Paint(IEnumerable<int> squares) => MarkDanger(squares);

    /// <summary>Every square back to its own tile.</summary>
    public void ClearSquares() => ClearDanger();

    /// <summary>The monster's turn: it may sleep on, wake, miss or be stopped by a status, or do what it announced.</summary>
    public virtual void DoMonAction(string skillName)
    {
        var skill = Row(skillName);
        // The verdict is taken once and read by two switches: sleep is settled first, with the
        // announcement still standing, and the other refusals only after NoticeAttack has been
        // cleared.
        var verdict = MonsterActions.Check(MonFighter, skill, Random);
        var monName = Kit.Theme.Translate(MonFighter.Name);
        switch (verdict)
        {
            case MonsterVerdict.Asleep:
                MessageText(string.Format(CultureInfo.InvariantCulture, Kit.Theme.Translate("Sleep"), monName), false);
                return;
            case MonsterVerdict.Wakes:
                SetActorStatus(MonFighter, "cure", "sleep");
                MessageText(string.Format(CultureInfo.InvariantCulture, Kit.Theme.Translate("Awake"), monName), true);
                // Waking does not use up the turn. The same skill is tried again after 1.1
                // seconds, through a fresh check, so it can still miss or be stopped by another
                // status.
                After(1.1f, () => DoMonAction(skillName));
                return;
        }
        NoticeAttack = false;
        if (!GameStart)
        {
            return;
        }
        switch (verdict)
        {
            case MonsterVerdict.Miss:
                Kit.PlaySound(BattleFx.MissSound);
                MessageText(string.Format(CultureInfo.InvariantCulture, Kit.Theme.Translate("Miss"), monName), false);
                return;
            case MonsterVerdict.Silenced or MonsterVerdict.Blind or MonsterVerdict.NoMP:
                ClearTargets();
                MessageShow(verdict.ToString(), false);
                return;
        }
        // From here the skill is taken as present, so a name without a row must already have been
        // turned away by the verdict. The cost goes in as negative damage: a skill of 5 MP passes
        // -5 to the "mp" gauge.
        if (skill!.Mp >= 1)
        {
            DamageToMon(-skill.Mp, "mp", true, false);
        }
        if (skill.Magic)
        {
            Pulse();
            if (skill.AimsAtSelf)
            {
                After(0.5f, () => AttackToEnemyByEnemy(skill));
            }
            else
            {
                // The 0.2 seconds here and the 0.1 in SetMagicView add up to 0.3, the same delay a
                // physical hit gets in HitOrEnd.
                After(0.2f, () => SetMagicView(skill));
            }
            return;
        }
        var square = Player!.SquarePos;
        switch (SkillNames.MoveOf(skill.Name))
        {
            case MonsterMove.BodyBlow:
                BodyBlow();
                // The charge also knocks out a mob standing on the struck side. This is tested
                // apart from the piece, so one charge can catch both, or the mob alone.
                if (Mob is { ActiveSelf: true } && MobFighter is { Active: true } && Zones.BlowZone(ThisTurnDirection, Mob.SquarePos))
                {
                    After(0.3f, Owned);
                }
                HitOrEnd(Zones.BlowZone(ThisTurnDirection, square), skill);
                break;
            case MonsterMove.Root:
                RootAttack(skill.Name);
                HitOrEnd(Ring.IsRoot(square, SkillNames.Digits(skill.Name), RootNumber), skill);
                break;
            case MonsterMove.Zone:
                Spin(skill.Name == "toxicSpores" ? BattleFx.SmokeSound : BattleFx.ChargeSound);
                HitOrEnd(Zones.AttackZone(square), skill);
                break;
            case MonsterMove.CounterAttack:
                // Nothing is struck on this turn; the counter stance only hands the turn on.
                ScheduleNextTurn(0.3f);
                break;
            case MonsterMove.Countdown:
                CountdownStep(skill);
                break;
            default:
                // A plain strike (a bite, a peck) lunges at a piece standing in reach.
                Lunge();
                HitOrEnd(skill.AimsAtFoe && Zones.AttackZone(square), skill);
                break;
        }
    }

    /// <summary>
    /// A hit leaves the marks to AttackToAllyByEnemy, which clears them as it lands. A miss clears
    /// them itself after 0.9 seconds and passes the turn at 1.3, so the squares are bare before the
    /// next turn starts.
    /// </summary>
    private void HitOrEnd(bool hit, Skill skill)
    {
        if (hit)
        {
            After(0.3f, () => AttackToAllyByEnemy(skill));
        }
        else
        {
            After(0.9f, ClearSquares);
            ScheduleNextTurn(1.3f);
        }
    }

    private void CountdownStep(Skill skill)
    {
        var step = Rules.Battle.CountdownStep.Use(Count, skill.Name);
        // The use count is kept between turns, as each use of the skill moves the countdown one
        // step. Grow reads it too, so it must be stored before the boss's sprite is chosen.
        Count = step.Uses;
        if (step.Reached)
        {
            MessageText("0", false);
            After(0.3f, () => AttackToAllyByEnemy(skill));
            return;
        }
        if (MonCode == BossGrowth.Code)
        {
            Kit.PlaySound(BattleFx.ThunderSound);
            PlayEffect(BattleFx.Crack, MonCenter, 1.4f);
            Grow();
        }
        Shake(Mon, 0.6f, 4f);
        MessageText(step.Left.ToString(CultureInfo.InvariantCulture), false);
    }

    /// <summary>The last boss takes its next stage with a swell.</summary>
    private void Grow()
    {
        var sprite = BossGrowth.Sprite(Count);
        // Several counts may share a sprite; without a change the swell is skipped.
        if (sprite == Mon.Sprite)
        {
            return;
        }
        Mon.Sprite = sprite;
        Mon.Show();
        Mon.Scale = new Vector2(0.8f);
        Mon.ScaleTo(Vector2.One, 0.6f).Ease(Ease.OutBack);
    }

    /// <summary>A spell or strike lands on the player's piece (and, for a spell, on the monster when it is in range).</summary>
    public void AttackToAllyByEnemy(Skill skill)
    {
        if (!GameStart)
        {
            return;
        }
        ClearSquares();
        var piece = Player!.Position;
        // A status skill deals no damage: its chance is rolled by PercentActorStatus, and the
        // method returns before the damage code.
        if (skill.IsStatus)
        {
            Player!.SetMeTarget(false, 0f);
            PlayParticle(skill.Name, piece);
            PercentActorStatus(PlayerFighter, piece, skill.Type, skill.Target2, true);
            if (skill.Magic)
            {
                SelfCheck(skill, piece);
            }
            return;
        }
        if (skill.Target2 == "summon")
        {
            Summon();
            return;
        }
        float d;
        if (skill.Magic)
        {
            switch (MonsterActions.AimOf(skill))
            {
                // A marked square gets a lasting effect instead of a direct hit, and the turn is
                // passed here because no damage call will do it. Without a marked square the spell
                // falls through and strikes the piece directly.
                case SpellAim.Square when MagicSquareNumber >= 0:
                    PlayParticleLoop(skill, Effect(Data.Skills[skill.Name].Particle), Data.Skills[skill.Name].Sound, MagicSquareNumber, MonFighter);
                    ScheduleNextTurn(0.5f);
                    return;
                case SpellAim.Wheel:
                    PlayParticle(skill.Name, MonCenter);
                    Reverse();
                    ScheduleNextTurn(1f);
                    return;
            }
            Player!.SetMeTarget(false, 0f);
            PlayParticle(skill.Name, piece);
            d = Damage.Magic(MonFighter.Mak, MonFighter.MagicAtk, PlayerFighter, skill);
        }
        else if (SkillNames.MoveOf(skill.Name) == MonsterMove.Countdown)
        {
            Kit.PlaySound(BattleFx.WhiteOutSound);
            Mon.Show("d");
            RouletteScreen.WhiteOut(WhiteOutTime);
            d = Damage.WhiteOut;
        }
        else
        {
            PlayParticle(skill.Name, piece);
            d = Damage.MonsterPhysical(MonFighter, PlayerFighter, skill);
        }
        // The last argument is true so that this hit ends the turn; the splash in SelfCheck passes
        // false, so one spell does not end it twice.
        DamageToAlly(d, skill.Target2, Doer.Mon, false, true);
        if (skill.Magic)
        {
            SelfCheck(skill, piece);
        }
    }

    /// <summary>A spell aimed at the piece also catches the monster when the monster stands within its range.</summary>
    private void SelfCheck(Skill skill, Vector2 piece)
    {
        // A range of 0 means no splash. The distance is measured from the piece to the monster's
        // centre.
        if (skill.Range <= 0f || !Reach.Within(skill.Range, piece, MonCenter))
        {
            return;
        }
        if (skill.IsStatus)
        {
            PercentActorStatus(MonFighter, MonCenter, skill.Type, skill.Target2, false);
            return;
        }
        DamageToMon(Damage.Magic(MonFighter.Mak, PlayerFighter.MagicAtk, MonFighter, skill), skill.Target2, false, false);
    }

    /// <summary>A spell the monster casts on itself; the piece is caught when it stands within the spell's range.</summary>
    public void AttackToEnemyByEnemy(Skill skill)
    {
        if (!GameStart)
        {
            return;
        }
        Mon.SetMeTarget(false, 0f);
        PlayParticle(skill.Name, MonCenter);
        if (skill.IsStatus)
        {
            PercentActorStatus(MonFighter, MonCenter, skill.Type, skill.Target2, true);
            return;
        }
        DamageToMon(Damage.OnSelf(MonFighter, MonFighter.Mdf, skill), skill.Target2, false, true);
        // The piece is caught with the turn flag off, since the monster's own hit above has
        // already been given the task of ending the turn.
        if (skill.Range > 0f && Reach.Within(skill.Range, MonCenter, Player!.Position))
        {
            OnFireEnter(false, MonFighter, skill, Doer.Mon, false, fromPlayer: false);
        }
    }

    /// <summary>The mob appears on the marked square and takes turns from now on.</summary>
    private void Summon()
    {
        if (Mob == null || MobFighter == null)
        {
            // With no mob on this map the spell does nothing, but the turn must still be passed or
            // the battle would wait.
            ScheduleNextTurn(0.5f);
            return;
        }
        var square = MagicSquareNumber >= 0 ? MagicSquareNumber : 1;
        Mob.SquarePos = square;
        Mob.Position = PiecePos(square);
        Mob.Area.Teleported();
        Mob.SetActive(true);
        // Set to zero before the fade, so that the mob appears gradually over 1.2 seconds rather
        // than at once.
        Mob.Alpha = 0f;
        Kit.PlaySound(BattleFx.RumbleSound);
        Kit.PlaySound(BattleFx.ThunderSound);
        PlayEffect(BattleFx.Portal, Mob.Position, 1f);
        MobFighter.Hp = MobFighter.HpMax;
        Mob.FadeTo(1f, 1.2f).OnComplete(() =>
        {
            if (!GameStart)
            {
                return;
            }
            // The mob counts as active only when the fade is done, and TurnCalc runs after that so
            // it sees the new fighter. Until then Owned returns early and cannot knock it out.
            MobFighter.Active = true;
            TurnCalc(false);
            ScheduleNextTurn(0.5f);
        });
    }

    /// <summary>The mob is knocked out of the way and leaves the turns until it is summoned again.</summary>
    public void Owned()
    {
        if (Mob == null || MobFighter == null || !MobFighter.Active)
        {
            return;
        }
        // Cleared at once, before the half-second fade, so a second blow meanwhile is ignored and
        // the TurnCalc below already leaves the mob out.
        MobFighter.Active = false;
        Mob.MoveCount = 0;
        // Running tweens are finished first, so that an unfinished move or fade does not compete
        // with the fade-out started below.
        Kit.Stage.Tweens.Kill(Mob, complete: true);
        Mob.Balloon.Hide(0f, 0f);
        Kit.PlaySound(BattleFx.HitSound);
        PlayEffect(BattleFx.Blow, Mob.Position, 1f);
        Mob.FadeTo(0f, 0.5f).OnComplete(() => Mob.SetActive(false));
        TurnCalc(false);
    }

    /// <summary>The wheel turns the other way; the marks ahead are drawn again.</summary>
    public void Reverse()
    {
        RouletteScreen.Flip = !RouletteScreen.Flip;
        Kit.PlaySound(BattleFx.WhiteOutSound);
        DeleteAllRoulette();
    }


    /// <summary>A lingering spell's hit on the piece that walked into it.</summary>
    protected override void OnPieceHit(BoardPiece piece, Bullet bullet)
    {
        // Hits on the mob or on a fallen player are ignored; only the player's living piece takes
        // damage here.
        if (!GameStart || piece != Player || !PlayerFighter.Alive)
        {
            return;
        }
        Kit.PlaySound(BattleFx.SmokeSound);
        DamageToPlayer(bullet.Name, bullet.Icon, bullet.Type, bullet.AtkPower, bullet.AtkRate);
    }

    /// <summary>A lingering effect or the mob touched the piece: a hit against its magic defence that ends nothing.</summary>
    public void DamageToPlayer(string skillName, string icon, string type, float atkPower, float atkRate)
    {
        // A name the skill table lacks still hurts: a bare skill is built from the name, icon and
        // type that came with the hit.
        var skill = Row(skillName) ?? new Skill(skillName, icon, type);
        var d = Damage.Lingering(atkPower, atkRate, type, PlayerFighter, skill);
        Kit.PlaySound(BattleFx.HitSound);
        DamageToAlly(d, skill.Target2, Doer.Poison, false, false);
    }
}
