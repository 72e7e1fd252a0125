using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Battle;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Ui;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>
/// The boss's side of the hits. Every client animates a hit with its own numbers; the master publishes the boss's
/// HP after each one, and that value, on every client alike, decides the boss's death.
/// </summary>
public sealed partial class RaidMap
{
    /// <summary>A change to the boss on this client; the master's published HP then stands.</summary>
    public void DamageToMon(float damage, string target2, bool auto, int ownerId, bool next)
    {
        if (finished)
        {
            return;
        }
        var f = MonFighter;
        DispDamage(Mon.Position + new Vector2(0f, 60f), damage, target2);
        if (ApplyChange(f, damage, target2))
        {
            TurnCalc(false);
        }
        if (ownerId == LocalActor && ownerId > 0)
        {
            Score.HitBoss(LocalSeat, damage, target2);
        }
        Buttons.MonsterHp.Set(f.ShownHp, f.HpMax);
        if (!auto && damage < 0f)
        {
            Flicker(Mon, 0.8f);
        }
        if (IsMaster)
        {
            SetRoomProperties(RaidProps.One("MonHP", RoomValue.Of(f.Hp)));
        }
        // A lethal hit waits for the master's count, so every client ends on the same hit.
        var hitter = f.Alive ? Piece(Seats.RetOwnerId(ownerId)) : null;
        var end = RaidRules.AfterBossHit(f.Alive, f.Asleep, damage, auto, ownerId, next, LocalActor, MonSkillName == SkillNames.CounterAttack, hitter != null);
        if (end.Counter)
        {
            CounterBlow(hitter!);
        }
        else if (end.Wake)
        {
            // Woken by a hit, the boss only wakes: it acts in its own turn, never in the hitter's.
            Statuses.Set(f, false, "sleep", 0);
            ShowStatuses();
            JEmessageShow(f.Name, "Awake", null);
        }
        if (end.EndsOwnTurn)
        {
            After(end.Counter ? CounterSeconds : ActionDelay, EndLocalTurn);
        }
    }

    /// <summary>
    /// Moves a stat of a fighter on the raid: MP stays within its gauge, and a speed never falls to 0 or below while
    /// the fighter lives, since 0 means out, nor rises past the highest speed a peer may publish. True when the
    /// speed changed.
    /// </summary>
    internal static bool ApplyChange(Fighter f, float damage, string target2)
    {
        switch (target2)
        {
            case "hp":
                f.Hp = MathF.Min(f.Hp + damage, f.HpMax);
                return false;
            case "mp":
                f.Mp = Math.Clamp(f.Mp + damage, 0f, f.MpMax);
                return false;
            case "atk":
                f.Atk += damage;
                return false;
            case "mak":
                f.Mak += damage;
                return false;
            case "def":
                f.Def += damage;
                return false;
            case "mdf":
                f.Mdf += damage;
                return false;
            case "spd":
                var spd = f.Spd + damage;
                f.Spd = spd > 0f ? MathF.Min(spd, MaxSpeed) : 1f;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The master's count of the boss's HP, taken on every client; at 0 the battle is won.</summary>
    private void MonHpPublished(float hp)
    {
        if (finished || !GameStart)
        {
            return;
        }
        MonFighter.Hp = MathF.Min(hp, MonFighter.HpMax);
        Buttons.MonsterHp.Set(MonFighter.ShownHp, MonFighter.HpMax);
        if (!MonFighter.Alive)
        {
            BossFalls();
        }
    }

    /// <summary>
    /// The boss is beaten, alike on every client: the battle stands still, the lingering spells with it, the boss
    /// shakes under a last burst and fades away, then the victory.
    /// </summary>
    private void BossFalls()
    {
        if (bossFalling || CheckPlayerDead())
        {
            return;
        }
        bossFalling = true;
        GameStart = false;
        idleWatch.Disarm();
        Kit.Stage.Timers.CancelOwnedBy(this);
        Waits.StopSequences();
        raid.Windows?.CloseAll();
        Chat.Hide();
        HideArrows();
        RouletteScreen.HideRouletteFast();
        ButtonDisableScreen.Show();
        Kit.Sound.StopMusic();
        // The boss's threat is over: its marks go, and the view turns to it.
        ClearDanger();
        Buttons.Next.SetActive(false);
        FrameOn(Mon.Position);
        var frozen = Content.Children.OfType<ParticleEmitter>().Where(e => e.IsAlive && !e.Name.EndsWith(BattleFx.Finish, StringComparison.Ordinal)).ToList();
        foreach (var effect in frozen)
        {
            effect.Speed = 0f;
        }
        PlayEffect(BattleFx.Finish, Mon.Position, 2f);
        Kit.PlaySound(BattleFx.PunchSound);
        Shake(Mon, 1f, 14f);
        After(1f, () =>
        {
            foreach (var effect in frozen.Where(e => e.IsAlive))
            {
                effect.Speed = 0.99f;
            }
            Kit.PlaySound(BattleFx.DefeatSound);
            Mon.FadeTo(0f, 2.4f).OnComplete(EndBattleVictory);
        });
    }

    /// <summary>A status change, as rolled by the client that rolled it.</summary>
    private void SetActorStatus(Fighter fighter, Vector2 at, string name, string skillType, string target2)
    {
        if (finished || !Skill.IsStatusWord(target2) || skillType is not ("debuff" or "cure"))
        {
            return;
        }
        var on = skillType == "debuff";
        Statuses.Set(fighter, on, target2, StatusTurns);
        ShowText(at + new Vector2(0f, 40f), Translate(target2 == "status" ? "StatusAll" : target2) + (on ? " ▼" : " ▲"), on ? Palette.Plum : Palette.Leaf);
        ShowStatuses();
    }

    /// <summary>A fighter's turn begins: blindness and silence count down.</summary>
    private void CheckActorStatus(Fighter fighter, Vector2 at, string name)
    {
        var recovered = Statuses.CountDown(fighter);
        if (recovered.Voice)
        {
            NameMessageShow(name, "VocalRecovery", null);
        }
        if (recovered.Vision)
        {
            NameMessageShow(name, "VisionRecovery", null);
        }
        ShowStatuses();
    }

    private void ShowStatuses()
    {
        Mon.ShowStatuses(withCounts: false);
        if (LocalPiece is { } piece)
        {
            Buttons.Player.ShowStatuses(piece.Fighter, withCounts: false);
        }
    }

    /// <summary>A floating change: the number for HP, the stat's name with it for the others.</summary>
    private void DispDamage(Vector2 at, float damage, string target2) => BattleText.Change(Kit.Theme, Content, at, damage, target2, literal: true);

    private void ShowText(Vector2 at, string text, SKColor color) => BattleText.Float(Kit.Theme, Content, at, text, color, literal: true);

    /// <summary>The idle countdown over the board, in the idler's seat colour.</summary>
    private void DispText2(string text, SKColor color)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n is < 0 or > 10)
        {
            return;
        }
        var label = Add(Kit.Theme.Label(n.ToString(CultureInfo.InvariantCulture), Kit.Theme.Outlined with { Size = 64f, Color = color }, "IdleCount"));
        label.Size = new Vector2(200f, 90f);
        label.Position = new Vector2(0f, BoardCentreY);
        label.HitTarget = false;
        label.ScaleTo(2f, 0.8f).Ease(Ease.InCubic);
        label.FadeTo(0f, 0.8f).Ease(Ease.InCubic).OnComplete(label.Destroy);
    }

    private void PlayParticle(string skillName, Vector2 at)
    {
        if (!Data.Skills.Contains(skillName))
        {
            return;
        }
        var row = Data.Skills[skillName];
        PlayEffect(row.Particle, at, row.Scale > 0f ? row.Scale : 1f);
        Kit.PlaySound(row.Sound);
    }
}
