using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>The master's step a new master finds pending, which it then takes itself.</summary>
public enum MasterStep
{
    None,

    /// <summary>Before the battle: the shape-changing boss's first form, which every client waits for.</summary>
    FirstForm,

    /// <summary>The lethal hit every client has counted, published as the boss's HP.</summary>
    LethalHp,

    /// <summary>The boss's next skill, once every client has finished the boss's turn.</summary>
    DrawSkill,

    /// <summary>The order of the next turn.</summary>
    BookOrder,

    /// <summary>The steps of the mob, whose turn has been shown everywhere.</summary>
    MobSteps,
}

/// <summary>What a leave asks of the clients who stay.</summary>
public enum LeaveStep
{
    /// <summary>The battle is over, or not yet begun: the seat only goes.</summary>
    Nothing,

    /// <summary>Nobody is left standing: the battle is lost.</summary>
    Defeat,

    /// <summary>It was his turn: the turn list moves on.</summary>
    HisTurnEnds,

    /// <summary>The order the master just published names him: it is booked again without him.</summary>
    Rebook,

    /// <summary>The all-players checks are asked again, since the answer he owed may have been the last.</summary>
    AskAgain,
}

/// <summary>The raid as one client sees it when a master's duty may be pending.</summary>
public readonly record struct RaidMoment(
    bool GameStart,
    bool Finished,
    bool LoadingDone,
    bool WaitsForFirstForm,
    bool BossAlive,
    RaidPhase Phase,
    bool Sliding,
    bool EveryBossTurnOver,
    string CurrentTurn,
    bool MobShown,
    int MobMoveCount);

/// <summary>What follows a hit on the boss on one client.</summary>
public readonly record struct BossHitEnd(bool Counter, bool Wake, bool EndsOwnTurn);

/// <summary>
/// The raid's rules of who does what next, apart from the screens that show it: what a new master redoes, what a
/// leave sets going, what follows a hit on the boss, and whether the boss's blow finds anyone.
/// </summary>
public static class RaidRules
{
    /// <summary>The master's step that was pending when the old master left.</summary>
    public static MasterStep PendingMasterStep(RaidMoment m)
    {
        if (!m.GameStart)
        {
            return !m.Finished && m.LoadingDone && m.WaitsForFirstForm ? MasterStep.FirstForm : MasterStep.None;
        }
        if (m.Finished)
        {
            return MasterStep.None;
        }
        if (!m.BossAlive)
        {
            return MasterStep.LethalHp;
        }
        return m.Phase switch
        {
            RaidPhase.AwaitSkill when m.EveryBossTurnOver => MasterStep.DrawSkill,
            RaidPhase.AwaitOrder when !m.Sliding => MasterStep.BookOrder,
            RaidPhase.InTurn when m.CurrentTurn == "Mob" && m.MobShown && m.MobMoveCount == -1 => MasterStep.MobSteps,
            _ => MasterStep.None,
        };
    }

    /// <summary>
    /// What a leave during the battle sets going on a client that stays: <paramref name="bookedHim"/> when the turn
    /// the master last booked is the leaver's.
    /// </summary>
    public static LeaveStep AfterLeave(bool playing, bool nobodyStands, bool wasHisTurn, bool isMaster, RaidPhase phase, bool sliding, bool bookedHim)
    {
        if (!playing)
        {
            return LeaveStep.Nothing;
        }
        if (nobodyStands)
        {
            return LeaveStep.Defeat;
        }
        if (wasHisTurn)
        {
            return LeaveStep.HisTurnEnds;
        }
        return isMaster && phase == RaidPhase.AwaitOrder && !sliding && bookedHim ? LeaveStep.Rebook : LeaveStep.AskAgain;
    }

    /// <summary>
    /// After a hit on the boss on one client. A player's hit while the boss stands in its counter stance is answered
    /// with a blow; a sleeping boss hurt by a blow wakes. The hitter's own client ends his turn once the hit is over,
    /// after a counter too, and after a lethal hit, which the fall cancels should the master's count agree.
    /// </summary>
    public static BossHitEnd AfterBossHit(bool bossAlive, bool bossAsleep, float damage, bool auto, int ownerId, bool next, int localActor, bool counterStance, bool hitterSeated)
    {
        var own = ownerId > 0 && ownerId == localActor;
        if (!bossAlive)
        {
            return new BossHitEnd(false, false, own && next);
        }
        if (ownerId > 0 && !auto && counterStance && hitterSeated)
        {
            return new BossHitEnd(true, false, own);
        }
        return new BossHitEnd(false, !auto && bossAsleep && damage < 0f, own && next);
    }

    /// <summary>
    /// The boss aims at a seat that is empty or whose piece is down: whatever the blow, it lands on nobody. A square's
    /// spell aims at its square, not at a seat, and -1 aims at no seat at all.
    /// </summary>
    public static bool AimedAtNobody(string skillTarget, int monTarget, bool targetStands) =>
        !skillTarget.Contains("Red", StringComparison.Ordinal) && monTarget != -1 && !targetStands;

    /// <summary>
    /// The boss's next skill, drawn from its slots; no skills or an empty slot is published as a miss, so the boss's
    /// turn still ends on every client.
    /// </summary>
    public static string DrawBossSkill(IReadOnlyList<string> slots, Random random)
    {
        var skill = slots.Count == 0 ? "" : slots[random.Next(slots.Count)];
        return skill.Length == 0 ? SkillNames.Miss : skill;
    }
}
