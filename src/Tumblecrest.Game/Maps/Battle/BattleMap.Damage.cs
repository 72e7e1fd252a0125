using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>The consequences of a hit: the numbers, the gauges, the statuses, the counters and the checks that end the battle.</summary>
public partial class BattleMap
{
    private bool finishing;

    /// <summary>A change to the monster: shown, applied, animated, then the follow-up (counter, wake, next turn).</summary>
    public void DamageToMon(float damage, string target2, bool auto, bool next, bool byPlayer = false, bool isCounter = false)
    {
        if (finishing)
        {
            return;
        }
        DispDamage(MonCenter + new Vector2(0f, 40f), damage, target2);
        GaugeNote(Buttons.MonsterHp, damage, target2);
        var move = StatChange.Apply(MonFighter, damage, target2);
        ShowMonsterGauge();
        if (move == GaugeMove.Speed)
        {
            TurnCalc(false);
        }
        if (damage < 0f && !CheckMonHP())
        {
            return;
        }
        if (auto)
        {
            DamageToMonEndAction(true, next, byPlayer, isCounter);
            return;
        }
        if (damage < 0f && target2 == "hp")
        {
            Shake(Mon, 0.6f, 9f);
            Shake(this, 0.3f, 6f);
            Flicker(Mon, 0.6f);
        }
        else
        {
            Flicker(Mon, 0.6f);
        }
        After(0.7f, () => DamageToMonEndAction(false, next, byPlayer, isCounter));
    }

    public void DamageToMonEndAction(bool auto, bool next, bool byPlayer = false, bool isCounter = false)
    {
        if (!GameStart || finishing || !MonFighter.Alive)
        {
            return;
        }
        var hit = new Hit(byPlayer ? Doer.Skill : Doer.Mon, auto, next, isCounter);
        if (Counters.Monster(MonSkillName == SkillNames.CounterAttack && NoticeAttack, byPlayer, hit) is { } reply)
        {
            // The monster answers with a charge at the side behind the piece.
            ThisTurnDirection = Ring.CounterSide(FacingOf(Player!), RouletteScreen.Flip);
            Paint(Zones.BlowSquares(ThisTurnDirection, Squares.Count));
            BodyBlow();
            var blow = Row(SkillNames.BodyBlow)!;
            if (Zones.BlowZone(ThisTurnDirection, Player!.SquarePos))
            {
                After(0.3f, () => CounterHit(blow, reply.PassesTurn));
            }
            else if (reply.PassesTurn)
            {
                After(0.9f, ClearSquares);
                ScheduleNextTurn(1.3f);
            }
            return;
        }
        if (MonFighter.Asleep && !auto)
        {
            SetActorStatus(MonFighter, "cure", "sleep");
            MessageText(string.Format(CultureInfo.InvariantCulture, Kit.Theme.Translate("Awake"), Kit.Theme.Translate(MonFighter.Name)), true);
        }
        if (next)
        {
            ScheduleNextTurn(0.1f);
        }
    }

    private void CounterHit(Skill blow, bool next)
    {
        ClearSquares();
        PlayParticle(blow.Name, Player!.Position);
        DamageToAlly(Damage.MonsterPhysical(MonFighter, PlayerFighter, blow), "hp", Doer.Mon, false, next, isCounter: true);
    }

    private static Direction FacingOf(Board.BoardPiece piece) => piece.Facing switch
    {
        0 => Direction.Down,
        1 => Direction.Left,
        2 => Direction.Right,
        _ => Direction.Up,
    };

    /// <summary>A change to the player's piece; <paramref name="doer"/> says who dealt it, and only the monster's own hits are countered.</summary>
    public void DamageToAlly(float damage, string target2, Doer doer, bool auto, bool next, bool isCounter = false)
    {
        if (finishing || Player == null)
        {
            return;
        }
        DispDamage(Player.Position + new Vector2(0f, 40f), damage, target2);
        GaugeNote(target2 == "mp" ? Buttons.Player.Mp : Buttons.Player.Hp, damage, target2);
        var move = StatChange.Apply(PlayerFighter, damage, target2);
        ShowPlayerCard();
        if (move == GaugeMove.Speed)
        {
            TurnCalc(false);
        }
        if (auto)
        {
            DamageToAllyEndAction(doer, true, next, isCounter);
            return;
        }
        if (damage < 0f && target2 == "hp")
        {
            PlayVoice("damage");
            if (!Player.Moving)
            {
                // A walking piece is on its way to the next square; only a standing one is shaken.
                Shake(Player, 0.5f, 7f);
            }
            Shake(this, 0.3f, 5f);
        }
        Flicker(Player, 0.6f);
        After(0.7f, () => DamageToAllyEndAction(doer, false, next, isCounter));
    }

    public void DamageToAllyEndAction(Doer doer, bool auto, bool next, bool isCounter = false)
    {
        if (!GameStart || finishing || !CheckPlayerHP())
        {
            return;
        }
        if (Counters.Player(SkillName == SkillNames.Counter, new Hit(doer, auto, next, isCounter)) is { } reply)
        {
            DoCounterAttack(reply.PassesTurn);
            return;
        }
        if (PlayerFighter.Asleep && !auto)
        {
            SetActorStatus(PlayerFighter, "cure", "sleep");
            MessageText(string.Format(CultureInfo.InvariantCulture, Kit.Theme.Translate("Awake"), Kit.Theme.Translate(PlayerFighter.Name)), true);
        }
        if (next)
        {
            ScheduleNextTurn(0.1f);
        }
    }

    /// <summary>From the counter stance the piece answers the monster's hit with its plain attack, which is never answered in turn.</summary>
    private void DoCounterAttack(bool next)
    {
        var attack = Row(Data.Charas[CharaCode].AttackName);
        if (attack == null)
        {
            if (next)
            {
                ScheduleNextTurn(0.1f);
            }
            return;
        }
        CutIn.Play(CharaCode, false, () =>
        {
            CutIn.Hide();
            if (!GameStart)
            {
                return;
            }
            PlayParticle(attack.Name, MonCenter);
            var d = Damage.BySkill(PlayerFighter, MonFighter, attack);
            DamageToMon(d, attack.Target2, false, next, byPlayer: true, isCounter: true);
        });
    }

    /// <summary>True while the monster lives; otherwise the victory starts, once.</summary>
    public bool CheckMonHP()
    {
        if (MonFighter.Alive)
        {
            return true;
        }
        if (finishing)
        {
            return false;
        }
        finishing = true;
        GameStart = false;
        ButtonDisableScreen.Show();
        Kit.Sound.StopMusic();
        // A spell that kills stands still with its sound while the monster shakes, then runs on. Its hit lands as
        // it is cast, so it is held once it has bloomed, not before anything of it shows.
        var frozen = lastSkillMagic && lastSkillEffect is { IsAlive: true } e ? e : null;
        if (frozen != null)
        {
            After(SpellBloom, () => ChangeSpeed(frozen, 0f));
        }
        PlayEffect(BattleFx.Finish, MonCenter, 2f);
        Kit.PlaySound(BattleFx.PunchSound);
        Shake(Mon, 1f, 14f);
        After(1f, () =>
        {
            if (frozen != null)
            {
                ChangeSpeed(frozen, SlowSpeed);
            }
            Kit.PlaySound(BattleFx.DefeatSound);
            Mon.FadeTo(0f, 2.4f).OnComplete(EndBattleVictory);
        });
        return false;
    }

    /// <summary>How quickly the character falls silent when the piece falls.</summary>
    public const float VoiceFade = 0.1f;

    /// <summary>True while the piece lives; otherwise the defeat starts, once.</summary>
    public bool CheckPlayerHP()
    {
        if (PlayerFighter.Alive)
        {
            return true;
        }
        if (finishing)
        {
            return false;
        }
        finishing = true;
        GameStart = false;
        ButtonDisableScreen.Show();
        // The view turns to the piece as it fades.
        FrameOn(Player!.Position);
        Kit.Sound.StopGroup(SoundGroup.Voice, VoiceFade);
        Kit.PlaySound(BattleFx.DefeatSound);
        Player.FadeTo(0f, 1f).OnComplete(EndBattleLose);
        return false;
    }

    /// <summary>Rolls a status on a fighter; "guard" floats up when it does not take. With <paramref name="next"/> the turn passes a second later.</summary>
    public void PercentActorStatus(Fighter fighter, Vector2 at, string skillType, string target2, bool next)
    {
        var outcome = Statuses.Roll(fighter, skillType, target2, StatusTurns, Random);
        if (outcome == StatusOutcome.Guard)
        {
            ShowText(at + new Vector2(0f, 40f), Kit.Theme.Translate("guard"), Palette.Leaf);
        }
        else
        {
            StatusChanged(fighter, at, outcome == StatusOutcome.Inflicted, target2);
        }
        if (next)
        {
            ScheduleNextTurn(1f);
        }
    }

    /// <summary>Inflicts ("debuff") or clears (any other type) a status.</summary>
    public void SetActorStatus(Fighter fighter, string skillType, string target2)
    {
        var on = skillType == "debuff";
        Statuses.Set(fighter, on, target2, StatusTurns);
        StatusChanged(fighter, fighter == PlayerFighter ? Player!.Position : MonCenter, on, target2);
    }

    private void StatusChanged(Fighter fighter, Vector2 at, bool on, string target2)
    {
        if (fighter == PlayerFighter)
        {
            ButtonDisableScreen.Sleep = fighter.Asleep;
        }
        var word = Kit.Theme.Translate(target2) + " " + Kit.Theme.Translate(on ? "Burden" : "Recovery");
        ShowText(at + new Vector2(0f, 40f), word, on ? Palette.Plum : Palette.Leaf);
        if (on)
        {
            PlayEffect(target2 == "sleep" ? BattleFx.Sleep : BattleFx.Poison, at, 1f);
        }
        ShowStatuses();
    }

    /// <summary>The start of a fighter's own turn: blind and silence count down, and say when they are over.</summary>
    public void CheckActorStatus(Fighter fighter)
    {
        var recovered = Statuses.CountDown(fighter);
        var name = Kit.Theme.Translate(fighter.Name);
        if (recovered.Voice)
        {
            MessageText(string.Format(CultureInfo.InvariantCulture, Kit.Theme.Translate("VocalRecovery"), name), true);
        }
        if (recovered.Vision)
        {
            MessageText(string.Format(CultureInfo.InvariantCulture, Kit.Theme.Translate("VisionRecovery"), name), true);
        }
        ShowStatuses();
    }

    private int StatusTurns => context.Story.Parameters.GetInt("statusTurnCount");

    /// <summary>The marks of each side's statuses, with the turns they have left.</summary>
    protected void ShowStatuses()
    {
        Mon.ShowStatuses(withCounts: true);
        Buttons.Player.ShowStatuses(PlayerFighter, withCounts: true);
    }

    /// <summary>A floating change over a point: a number for a stat, its name with it for anything but HP.</summary>
    public void DispDamage(Vector2 at, float damage, string target2) =>
        BattleText.Change(Kit.Theme, Content, at, damage, target2, pop: context.Story.Parameters.GetBool(Shell.Settings.SettingNames.TextEffect));

    /// <summary>A floating word that rises and fades.</summary>
    public void ShowText(Vector2 at, string text, SKColor color) => BattleText.Float(Kit.Theme, Content, at, text, color);

    /// <summary>The sound of the last skill's effect plays under this label, so the killing blow can hold it.</summary>
    public const string SkillSoundLabel = "skill";

    /// <summary>How long a killing spell plays before it is held.</summary>
    public const float SpellBloom = 0.3f;

    /// <summary>The speed a frozen killing spell runs on at.</summary>
    public const float SlowSpeed = 0.99f;

    private ParticleEmitter? lastSkillEffect;
    private bool lastSkillMagic;

    /// <summary>A skill's effect and sound at a point of the board.</summary>
    public void PlayParticle(string skillName, Vector2 at)
    {
        if (!Data.Skills.Contains(skillName))
        {
            lastSkillEffect = PlayEffect(BattleFx.Blow, at, 1f);
            lastSkillMagic = false;
            Kit.PlaySound(BattleFx.HitSound);
            return;
        }
        var row = Data.Skills[skillName];
        lastSkillEffect = PlayEffect(row.Particle, at, row.Scale > 0f ? row.Scale : 1f);
        lastSkillMagic = row.Magic;
        Kit.Sound.Play(SoundGroup.Effect, row.Sound, SkillSoundLabel);
        if (skillName.Contains(SkillNames.Reversal, StringComparison.Ordinal) && !skillName.Contains("(Item)", StringComparison.Ordinal))
        {
            DispRoulette();
        }
    }

    /// <summary>The slow motion of a killing blow: an effect and the skill's sound run at a speed, 0 holding both.</summary>
    public void ChangeSpeed(ParticleEmitter particle, float speed)
    {
        particle.Speed = speed;
        Kit.Sound.SetPitch(SoundGroup.Effect, SkillSoundLabel, speed);
    }
}
