using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Ui;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>The player's side: the square action at the end of a walk, the skill's checks, the cut-in and the hits.</summary>
public partial class BattleMap
{
    private Skill? Row(string name) => Skill.Find(Data.Skills, name);

    /// <summary>The walk ended: the square the piece stands on decides the skill.</summary>
    public override void DoAction()
    {
        if (!GameStart || !PlayerFighter.Alive || Player == null)
        {
            return;
        }
        Player.Moving = false;
        var key = SquareKey[Player.SquarePos];
        var skill = SkillOf(key);
        if (skill == "none")
        {
            ScheduleNextTurn(0.1f);
            return;
        }
        SkillName = skill;
        DoSkill(skill, true);
    }

    /// <summary>
    /// Fires a skill of the character: the checks may refuse it with a message, which ends the turn when
    /// <paramref name="next"/> is set; otherwise the MP is paid, the cut-in plays and the hit lands.
    /// </summary>
    public void DoSkill(string skillName, bool next)
    {
        var skill = Row(skillName);
        if (skill == null)
        {
            // A slot the tables lack does nothing rather than stopping the battle.
            if (next)
            {
                ScheduleNextTurn(0.1f);
            }
            return;
        }
        var counterAttack = SkillName == SkillNames.Counter && skillName != SkillNames.Counter;
        var stance = new Stance(Zones.AttackZone(Player!.SquarePos), Reach.Within(Reach.Melee, MonCenter, Player.Position));
        var verdict = PlayerSkillCheck.Check(skill, PlayerFighter, MonFighter, stance, counterAttack);
        switch (verdict)
        {
            case SkillVerdict.Counter:
                MessageText(string.Format(CultureInfo.InvariantCulture, Kit.Theme.Translate("Counter"), Kit.Theme.Translate(PlayerFighter.Name)), !next);
                return;
            case SkillVerdict.Blind or SkillVerdict.NoReach or SkillVerdict.Silenced or SkillVerdict.NoMP:
                Kit.PlaySound(BattleFx.MissSound);
                MessageShow(verdict.ToString(), !next);
                return;
        }
        if (skill.Mp >= 1)
        {
            DamageToAlly(-skill.Mp, "mp", Doer.Skill, true, false);
        }
        firedIcon = skill.Icon;
        if (verdict == SkillVerdict.NoTarget)
        {
            if (next)
            {
                ScheduleNextTurn(0.1f);
            }
            return;
        }
        PlayVoice(skill.Magic ? skillName : "attack");
        var fired = skillName;
        CutIn.Play(CharaCode, skill.Magic, () => AttackTo(skill.AimsAtFoe, fired, next));
    }

    private string firedIcon = "";

    /// <summary>The skill lands on its target, and splashes onto the other side when that is within its range.</summary>
    public void AttackTo(bool atMonster, string skillName, bool next)
    {
        CutIn.Hide();
        if (!GameStart)
        {
            return;
        }
        var skill = Row(skillName) ?? new Skill(skillName);
        var centre = atMonster ? MonCenter : Player!.Position;
        var other = atMonster ? Player!.Position : MonCenter;
        PlayParticle(skillName, centre);
        OnFireEnter(atMonster, PlayerFighter, skill, Doer.Skill, next, fromPlayer: true);
        if (skill.Range > 0f && Reach.Within(skill.Range, centre, other))
        {
            OnFireEnter(!atMonster, PlayerFighter, skill, Doer.Skill, false, fromPlayer: true);
        }
    }

    /// <summary>One hit of a skill on the monster or on the player's piece.</summary>
    protected void OnFireEnter(bool onMonster, Fighter attacker, Skill skill, Doer doer, bool next, bool fromPlayer, bool isCounter = false)
    {
        var target = onMonster ? MonFighter : PlayerFighter;
        if (skill.IsStatus)
        {
            PercentActorStatus(target, onMonster ? MonCenter : Player!.Position, skill.Type, skill.Target2, next);
            return;
        }
        var damage = Damage.BySkill(attacker, target, skill);
        if (onMonster)
        {
            DamageToMon(damage, skill.Target2, false, next, fromPlayer, isCounter);
        }
        else
        {
            DamageToAlly(damage, skill.Target2, doer, false, next, isCounter);
        }
    }

    /// <summary>A bag item on the monster: it ends the turn.</summary>
    public void UseItemToEnemy(string type, float amount, string target2) => UseItemTo(true, type, amount, target2, true);

    /// <summary>A bag item on the piece: the turn goes on, and the character likes the player a little more.</summary>
    public void UseItemToAlly(string type, float amount, string target2)
    {
        UseItemTo(false, type, amount, target2, false);
        PlayVoice("thanks");
        var chara = Data.Charas[CharaCode];
        var gain = chara.Lv * 10;
        chara.FP += gain;
        var at = Player!.Position + new Vector2(0f, 70f);
        HeartBalloon(at, gain);
        // A friendship level reached here gives its rewards as one reached at home does.
        var before = chara.FLv;
        var level = links.FriendshipUp?.Invoke(CharaCode) ?? before;
        if (level > before)
        {
            chara.FLv = level;
            Kit.PlaySound(BattleFx.LevelUpSound);
            ShowText(at + new Vector2(0f, 44f), Kit.Theme.Translate("FLvUp"), new SKColor(255, 119, 121));
        }
    }

    /// <summary>The heart over the piece with the friendship points gained, for a moment and a half.</summary>
    private void HeartBalloon(Vector2 at, int gain)
    {
        var balloon = Content.Add(new Node("HeartBalloon") { Position = at });
        balloon.Add(new IconPicture(Kit.Theme.Icons, IconSprites.Heart, "HeartBalloon.Heart") { Size = new Vector2(34f, 34f), Position = new Vector2(-26f, 0f), PreserveAspect = true });
        var text = balloon.Add(Kit.Theme.Label("+" + gain.ToString(CultureInfo.InvariantCulture), Kit.Theme.Outlined with { Size = Metrics.TextButton, Color = Palette.Pink, OutlineColor = Palette.White, OutlineWidth = 4f }, "HeartBalloon.Text"));
        text.Size = new Vector2(90f, 32f);
        text.Position = new Vector2(30f, 0f);
        balloon.MoveTo(at + new Vector2(0f, 16f), 1.6f).Ease(Ease.OutQuart).OnComplete(balloon.Destroy);
    }

    public void UseItemTo(bool onMonster, string type, float amount, string target2, bool next)
    {
        if (next)
        {
            ButtonDisableScreen.Show();
            DeleteAllRoulette();
        }
        var target = onMonster ? MonFighter : PlayerFighter;
        var at = onMonster ? MonCenter : Player!.Position;
        if (Skill.IsStatusWord(target2))
        {
            PlayEffect(BattleFx.Clear, at, 1f);
            Kit.PlaySound(BattleFx.FlashSound);
            PercentActorStatus(target, at, type, target2, next);
            return;
        }
        if (type.Length > 0)
        {
            amount *= target.MagicDmg[type];
        }
        PlayItemEffect(type, amount, at);
        if (onMonster)
        {
            DamageToMon(amount, target2, false, next);
        }
        else
        {
            DamageToAlly(amount, target2, Doer.Item, false, next);
        }
    }

    /// <summary>An item's effect and sound: those of the skills drawn with the item's type, else a plain hit or heal.</summary>
    private void PlayItemEffect(string type, float amount, Vector2 at)
    {
        var look = IconLook(type);
        PlayEffect(look?.Particle ?? (amount > 0 ? "heal-hearts" : BattleFx.Blow), at, 1f);
        Kit.PlaySound(look?.Sound ?? (amount > 0 ? "heal" : BattleFx.HitSound));
    }

    /// <summary>The first skill drawn with an icon, whose effect and sound stand for that icon.</summary>
    private SkillRow? IconLook(string icon) => icon.Length > 0 ? Data.Skills.All.FirstOrDefault(s => s.Icon == icon) : null;
}
