using Tumblecrest.Game.Data;

namespace Tumblecrest.Game.Home.Room;

/// <summary>
/// Friendship levels follow the same curve as character levels and the same cap.
/// The caller stores the level when it rose; what each level unlocks is announced by the messenger.
/// </summary>
public static class Friendship
{
    /// <summary>The friendship level the character's points reach now; never lower than the stored one.</summary>
    public static int CheckFpLvUp(CharaRow chara, int nextExp) =>
        LevelCurve.Climb(chara.FLv, chara.FP, LevelCurve.RetLvMax(chara.Pile, chara.Rarity), nextExp);
}
