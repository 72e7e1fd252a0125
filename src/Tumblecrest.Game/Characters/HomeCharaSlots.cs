/*
 * Keeps the two slots in step with the home data and turns taps into changes of who lives in the
 * room. A tap either empties the second slot at once or remembers the slot number and opens the
 * character list, which hands the picked code back to SaveHomeChara. Neither path touches the
 * slot's face: both write to kit.Data.Home, and OnUpdate copies the codes from there into the
 * slots, so changes made elsewhere show up too.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Home.Room;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Characters;

/// <summary>
/// The two home-room slots on the hub's side: each shows the face of the character living there. The first is always
/// chosen again through the character list; the second is chosen when empty and sent away when occupied.
/// </summary>
public sealed class HomeCharaSlots : Node
{
    private readonly CollectionKit kit;
    private readonly CharaListManager list;
    private readonly HomeRoom room;
    private readonly HomeSlot[] slots = new HomeSlot[2];
    private int homeCharaNo;

    public HomeCharaSlots(CollectionKit kit, CharaListManager list, HomeRoom room, Vector2 first)
        : base("HomeCharaSlots")
    {
        this.kit = kit;
        this.list = list;
        this.room = room;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        for (var i = 0; i < slots.Length; i++)
        {
            // The tap handler needs its own copy: a for loop has a single i shared by its lambdas,
            // so by the time of a tap both slots would pass 2.
            var no = i;
            slots[i] = Add(new HomeSlot(kit, "HomeCharaSlot" + (i + 1), () => TapChangeHomeChara(no)) { Position = first - new Vector2(0f, i * 70f) });
        }
        Ticks = true;
    }

    public void TapChangeHomeChara(int no)
    {
        // The flag works as permission: while "charaLock" is false a tap only shows the message,
        // and once it is true the slots respond.
        if (!kit.Context.Story.Parameters.GetBool("charaLock"))
        {
            kit.MessageShow("GetTheBuddyFile");
            return;
        }
        var home = kit.Data.Home;
        // Only slot 1 can be emptied here. A tap on slot 0, occupied or not, goes on to the list,
        // so this path never clears the first resident.
        if (no == 1 && home.Chara(1).Length > 0)
        {
            kit.Play("popup-close");
            home.SetChara(1, "");
            room.ChangeHomeChara(1);
            return;
        }
        // Set before the list opens, because SaveHomeChara receives only the character code and
        // reads the slot number from this field.
        homeCharaNo = no;
        list.Mode = CharaListMode.Home;
        list.HomePicked = SaveHomeChara;
        list.OnOpen(slots[no]);
    }

    /// <summary>The picked character moves into the slot chosen, fed just now.</summary>
    public void SaveHomeChara(string charaCode)
    {
        var home = kit.Data.Home;
        home.SetChara(homeCharaNo, charaCode);
        home.SetEatLastTime(homeCharaNo, HomeClock.DateTimeToString(kit.Clock.GetNow()));
        // The data is already written at this point, so a room outside the tree skips only the
        // change of its displayed character.
        if (room.ActiveInTree)
        {
            room.ChangeHomeChara(homeCharaNo);
        }
    }

    protected override void OnUpdate(float deltaTime)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i].Code = kit.Data.Home.Chara(i);
        }
    }

    /// <summary>One slot: a cream disc with the face of who lives there, or a soft plus when empty.</summary>
    private sealed class HomeSlot : Button
    {
        private const float Radius = 30f;
        private readonly CollectionKit kit;
        private readonly BundlePicture face;
        private readonly BundlePicture empty;
        private string code = "";

        public HomeSlot(CollectionKit kit, string name, Action tap)
            : base(tap, name)
        {
            this.kit = kit;
            HitTarget = true;
            Size = new Vector2(Radius * 2f, Radius * 2f);
            face = Add(new BundlePicture(kit, "Face") { Size = new Vector2(54f, 54f), Position = new Vector2(0f, -2f) });
            empty = Add(kit.Icon("house", "Empty", 30f));
            empty.Tint = Palette.White.WithAlpha(120);
            AddListener(() => kit.Theme.NotifyTapped(Name));
        }

        public string Code
        {
            get => code;
            set
            {
                // OnUpdate assigns the code on every update, so this check keeps an unchanged slot
                // from asking for its picture again. The field starts as "", which means a slot
                // that begins empty also returns here.
                if (value == code)
                {
                    return;
                }
                code = value;
                // The first argument is lower-cased while the second keeps the code's own case:
                // "C1-02" asks for "c1-02" and "C1-02_002".
                face.Show(code.Length > 0 ? code.ToLowerInvariant() : "", code + "_002");
                empty.SetActive(code.Length == 0);
            }
        }

        /// <summary>
        /// Hits are tested against the disc, not its 60 by 60 square: (20, 20) gives 800, within
        /// 900, while (25, 25) gives 1250 and misses.
        /// </summary>
        public override bool Contains(SkiaSharp.SKPoint local) => local.X * local.X + local.Y * local.Y <= Radius * Radius;

        protected override void Draw(DrawContext context)
        {
            kit.Theme.Painter.Disc(context, new SkiaSharp.SKPoint(0f, Pressed ? 2f : 0f), Radius, code.Length > 0 ? Palette.Cream : Palette.SandDeep);
        }
    }
}
