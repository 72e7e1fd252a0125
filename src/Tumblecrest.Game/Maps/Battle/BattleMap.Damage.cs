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
        PlayEffect(BattleFx.Finish, MonCenter, 2f);
        Kit.PlaySound(BattleFx.PunchSound);
        Shake(Mon, 1f, 14f);
        After(1f, () =>
        {
            Kit.PlaySound(BattleFx.DefeatSound);
            Mon.FadeTo(0f, 1.6f).OnComplete(EndBattleVictory);
        });
        return false;
    }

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
        Kit.PlaySound(BattleFx.DefeatSound);
        Player!.FadeTo(0f, 1f).OnComplete(EndBattleLose);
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
            ButtonDisableScreen.Sleeping = fighter.Asleep;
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

    /// <summary>The statuses in words over each side.</summary>
    protected void ShowStatuses()
    {
        Mon.ShowStatuses(StatusWords(MonFighter));
        Buttons.Player.ShowStatuses(StatusWords(PlayerFighter));
    }

    private string StatusWords(Fighter f)
    {
        var words = new List<string>();
        if (f.Poisoned)
        {
            words.Add(Kit.Theme.Translate("poison"));
        }
        if (f.Blind)
        {
            words.Add(Kit.Theme.Translate("blind") + " " + f.BlindCount.ToString(CultureInfo.InvariantCulture));
        }
        if (f.Silenced)
        {
            words.Add(Kit.Theme.Translate("silence") + " " + f.SilenceCount.ToString(CultureInfo.InvariantCulture));
        }
        if (f.Asleep)
        {
            words.Add(Kit.Theme.Translate("sleep"));
        }
        return string.Join(" · ", words);
    }

    /// <summary>A floating change over a point: a number for a stat, its name with it for anything but HP.</summary>
    public void DispDamage(Vector2 at, float damage, string target2)
    {
        if (Skill.IsStatusWord(target2))
        {
            return;
        }
        var whole = (int)MathF.Floor(damage);
        if (target2 == "hp")
        {
            FloatingNumber.Show(Kit.Theme, Content, at, whole == 0 && damage < 0f ? 0 : whole);
            return;
        }
        var text = Kit.Theme.Translate(target2) + " " + Shown.Change(damage);
        ShowText(at, text, damage > 0f ? (target2 == "mp" ? Palette.Sky : Palette.Leaf) : Palette.Plum);
    }

    /// <summary>A floating word that rises and fades.</summary>
    public void ShowText(Vector2 at, string text, SKColor color)
    {
        var style = Kit.Theme.Outlined with { Size = Metrics.TextButton, Color = color, OutlineColor = Palette.White, OutlineWidth = 4f };
        var label = Content.Add(Kit.Theme.Label(text, style, "FloatText"));
        label.Size = new Vector2(260f, 32f);
        label.Position = at;
        label.HitTarget = false;
        label.MoveTo(at + new Vector2(0f, 30f), 1.1f).Ease(Ease.OutQuart).OnComplete(label.Destroy);
    }

    /// <summary>A skill's effect and sound at a point of the board.</summary>
    public void PlayParticle(string skillName, Vector2 at)
    {
        if (!Data.Skills.Contains(skillName))
        {
            PlayEffect(BattleFx.Blow, at, 1f);
            Kit.PlaySound(BattleFx.HitSound);
            return;
        }
        var row = Data.Skills[skillName];
        PlayEffect(row.Particle, at, row.Scale > 0f ? row.Scale : 1f);
        Kit.PlaySound(row.Sound);
        if (skillName.Contains(SkillNames.Reversal, StringComparison.Ordinal) && !skillName.Contains("(Item)", StringComparison.Ordinal))
        {
            DispRoulette();
        }
    }

    /// <summary>Plays a once-only effect; an effect whose bundle is not in plays nothing rather than failing.</summary>
    public void PlayEffect(string name, Vector2 at, float scale)
    {
        if (Effect(name) is not { } effect)
        {
            return;
        }
        var emitter = Content.Add(new ParticleEmitter(effect, "Particle." + name) { DestroyWhenDone = true, Position = at, Scale = new Vector2(scale) });
        emitter.Play();
    }

    protected ParticleSpec? Effect(string name) =>
        name.Length > 0 && Kit.Assets.Bundles.TryGet(name, out var bundle) && bundle.TryGet(Protocol.Bundles.AssetKind.Particle, name, out _)
            ? ParticleSpec.FromYaml(bundle.Particle(name))
            : null;
}
