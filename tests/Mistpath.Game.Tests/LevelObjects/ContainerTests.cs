/*
 * Breaks the shipped barrels and jars by sending them the messages that blows send, and checks
 * what lands in the scene. Container places one at a fixed spot with a chosen kind, and the tests
 * then find the loot by its tag or as the newest root object. Some checks run before a frame is
 * stepped, to see the loot exactly as it was created; others step first so that destruction and
 * physics have taken effect. Random choices are tested by repeating the case over several seeds.
 * The last two tests replace the messages with real stars and a walking ninja.
 */
using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;
using Mistpath.Engine.Scenes;
using Mistpath.Game.LevelObjects;
using Mistpath.Game.Tests.Enemies;

namespace Mistpath.Game.Tests.LevelObjects;

/// <summary>Barrels and jars of the shipped templates: one blow breaks one, and its kind says what it throws out.</summary>
public class ContainerTests
{
    static readonly Vector2 At = new(5f, 0.5f);

    /// <summary>
    /// The setUp callback runs while the scene is being built, so the container has its kind and
    /// loot before the first frame. The ninja is put at x = -5, ten units from the container, to
    /// keep it from touching the container or its loot. Two frames then let the scene get going.
    /// </summary>
    static (GuardPost post, Chum container) Container(string template, Action<Chum>? setUp = null)
    {
        Chum c = null!;
        var post = GuardPost.Start(-100f, p =>
        {
            c = p.Place(template, At).GetComponent<Chum>()!;
            setUp?.Invoke(c);
        });
        post.PutNinja(-5f);
        post.Frames(2);
        return (post, c);
    }

    static List<SceneObject> Tagged(GuardPost post, string tag)
    {
        var found = new List<SceneObject>();
        post.Scene.FindAllWithTag(tag, found);
        return found;
    }

    /// <summary>Each kind's loot, by the tag its pickup is granted by.</summary>
    [Theory]
    [InlineData("Barrel", LoaiChum.Tien, false, "Money")]
    [InlineData("Jar", LoaiChum.Tien, true, "TienTo")]
    [InlineData("Barrel", LoaiChum.PhiTieu, false, "FiGold")]
    [InlineData("Jar", LoaiChum.Enemy, false, "Enemy")]
    public void A_broken_container_throws_out_the_loot_of_its_kind(string template, LoaiChum kind, bool big, string lootTag)
    {
        var (post, c) = Container(template, c =>
        {
            c.loai = kind;
            c.tienTo = big;
            // A list of one leaves nothing to chance, so the enemy thrown out is known in advance.
            c.enemy = new List<SceneObject> { FlatLevelBase_Template("LinhCamKiem") };
        });
        // Objects with the same tag may already be in the scene, so the test compares counts and
        // does not expect exactly one.
        int before = Tagged(post, lootTag).Count;

        c.Object.SendMessage("Hit", Vector2.Zero);
        post.Frames(1);

        Assert.True(c.Object.IsDestroyed);
        var loot = Tagged(post, lootTag);
        Assert.Equal(before + 1, loot.Count);
        // The newest object comes last in the search, so the last entry is the loot just thrown.
        var thrown = loot[^1];
        Assert.True(Vector2.Distance(thrown.Position2, At) < 0.5f, "from where the container stood");
        // An enemy is placed without the upward launch, so the velocity checks below are for
        // pickups.
        if (kind == LoaiChum.Enemy) return;
        var body = thrown.GetComponent<Rigidbody>()!;
        Assert.True(body.Velocity.Y > 3f, $"launched upwards at {body.Velocity}");
        // The sideways speed may be at most half the upward speed: with 4 up, up to 2 either way,
        // plus 0.01 for rounding. This keeps loot within a fairly steep cone above the container.
        Assert.InRange(MathF.Abs(body.Velocity.X), 0f, body.Velocity.Y * 0.5f + 0.01f);
    }

    static SceneObject FlatLevelBase_Template(string name) => Content.FlatLevelBase.Content.Templates.Find(name)!;

    /// <summary>
    /// Each seed builds its own scene and throws one enemy. The angle must be whole and lie between
    /// 0 and 359, so 360, which would repeat 0, is left out. Six seeds must give at least two
    /// different angles, which a fixed angle would fail.
    /// </summary>
    [Fact]
    public void An_enemy_thrown_out_starts_turned_to_a_whole_number_of_degrees()
    {
        var angles = new HashSet<float>();
        for (int seed = 1; seed <= 6; seed++)
        {
            Chum c = null!;
            var post = GuardPost.Start(-100f, p =>
            {
                c = p.Place("Jar", At).GetComponent<Chum>()!;
                c.loai = LoaiChum.Enemy;
                c.enemy = new List<SceneObject> { FlatLevelBase_Template("LinhGacKK") };
            }, seed);
            c.Object.SendMessage("Exp");
            // SendMessage runs the handler at once, so the enemy is looked up without stepping a
            // frame and its rotation is still the one it was created with.
            var thrown = post.Scene.FindWithTag("Enemy")!;
            Assert.InRange(thrown.Rotation, 0f, 359f);
            Assert.Equal(MathF.Round(thrown.Rotation), thrown.Rotation);
            angles.Add(thrown.Rotation);
        }
        Assert.True(angles.Count > 1, "the angle is drawn");
    }

    [Fact]
    public void A_bonus_container_picks_one_of_its_list()
    {
        var seen = new HashSet<string>();
        // One seed shows one pick, so twelve are tried and at least two different names must turn
        // up. Asking for all three would make the test depend on the luck of the seeds.
        for (int seed = 1; seed <= 12; seed++)
        {
            Chum c = null!;
            var post = GuardPost.Start(-100f, p => { c = p.Place("Barrel", At).GetComponent<Chum>()!; c.loai = LoaiChum.Bonus; }, seed);
            var before = post.Scene.Roots.Count;
            c.Object.SendMessage("Hit2", Vector2.Zero);
            // The loot is added at the end of the scene's roots, so the last root is the one just
            // thrown. No frame is stepped in between, which keeps anything else from being added
            // after it.
            var thrown = post.Scene.Roots[^1];
            Assert.Contains(thrown.Name, new[] { "LootShield", "HealthDrop", "Diamond" });
            seen.Add(thrown.Name);
        }
        Assert.True(seen.Count >= 2, string.Join(", ", seen));
    }

    [Fact]
    public void A_special_container_sets_its_object_down_exactly_where_it_stood_without_a_push()
    {
        var (post, c) = Container("Barrel", c => { c.loai = LoaiChum.Special; c.specialLoot = FlatLevelBase_Template("MoneyBagBig"); });
        c.Object.SendMessage("DashOver");
        var placed = post.Scene.FindWithTag("TienTo")!;
        // The position is compared exactly, so it has to be read before a frame runs and gravity
        // moves the object.
        Assert.Equal(At, placed.Position2);
        post.Frames(1);
        // After one frame gravity alone gives a speed of zero or below; any upward push would
        // leave it positive.
        Assert.True(placed.GetComponent<Rigidbody>()!.Velocity.Y <= 0f, "only falls");
    }

    /// <summary>Missing loot is tolerated: the container breaks and drops nothing, and a big bag never falls back to the small one.</summary>
    [Theory]
    [InlineData(LoaiChum.Tien, true)]
    [InlineData(LoaiChum.Enemy, false)]
    [InlineData(LoaiChum.Bonus, false)]
    [InlineData(LoaiChum.PhiTieu, false)]
    [InlineData(LoaiChum.Special, false)]
    public void A_container_without_its_loot_breaks_and_drops_nothing(LoaiChum kind, bool big)
    {
        var (post, c) = Container("Barrel", c =>
        {
            c.loai = kind; c.tienTo = big;
            c.tuiTienTo = null; c.phiTieu = null; c.specialLoot = null;
            c.enemy.Clear(); c.bonus.Clear();
        });
        int roots = post.Scene.Roots.Count;

        c.Object.SendMessage("Hit", Vector2.Zero);
        post.Frames(1);

        Assert.True(c.Object.IsDestroyed);
        // The container itself leaves the roots and nothing takes its place: 10 roots before
        // become 9 after. Comparing the total catches loot of any kind, whatever its tag.
        Assert.Equal(roots - 1, post.Scene.Roots.Count);
    }

    [Fact]
    public void With_no_force_the_loot_simply_falls()
    {
        // The kind stays an ordinary money container, so the force of 0 is what takes away the
        // launch.
        var (post, c) = Container("Jar", c => { c.loai = LoaiChum.Tien; c.force = 0f; });
        c.Object.SendMessage("Hit", Vector2.Zero);
        post.Frames(1);
        var bag = post.Scene.FindWithTag("Money")!;
        Assert.True(bag.GetComponent<Rigidbody>()!.Velocity.Y <= 0f);
    }

    /// <summary>A dash or a blast shows the container's own break at its position; a star's hit shows none of its own.</summary>
    [Theory]
    [InlineData("Jar", "Exp", true)]
    [InlineData("Jar", "Hit", false)]
    [InlineData("Barrel", "DashOver", true)]
    [InlineData("Barrel", "Hit2", false)]
    public void Dash_and_blast_show_the_break_effect(string template, string message, bool shown)
    {
        var (post, c) = Container(template);
        // Hit and Hit2 are sent with a Vector2, while Exp and DashOver take no argument, so the
        // message name decides which form of SendMessage is used.
        if (message.StartsWith("Hit", StringComparison.Ordinal)) c.Object.SendMessage(message, Vector2.Zero);
        else c.Object.SendMessage(message);

        // Jars and barrels break with different emitters, so the check must look at the one
        // belonging to the template; the other would stay silent even when the effect works.
        var emitter = template == "Jar" ? post.Effects.ManhSu : post.Effects.ManhThungGo;
        Assert.Equal(shown, GuardPost.PlayedNear(emitter, At, 0.01f));
    }

    /// <summary>Two stars in one step, or a star and a dash, before the container is gone: one loot.</summary>
    [Theory]
    [InlineData("Hit", "Hit")]
    [InlineData("Hit", "DashOver")]
    [InlineData("Exp", "Hit2")]
    public void A_container_struck_twice_before_it_is_gone_drops_its_loot_once(string first, string second)
    {
        var (post, c) = Container("Barrel", c => c.loai = LoaiChum.Tien);
        // Both messages go out with no frame between them, so the second reaches a container that
        // is broken but not yet removed. The container has to remember the first blow, as being
        // destroyed does not shield it in time.
        foreach (var m in new[] { first, second })
            if (m.StartsWith("Hit", StringComparison.Ordinal)) c.Object.SendMessage(m, Vector2.Zero);
            else c.Object.SendMessage(m);
        post.Frames(1);

        Assert.Single(Tagged(post, "Money"));
    }

    [Fact]
    public void Two_real_stars_into_one_barrel_in_the_same_step_break_it_once()
    {
        var (post, c) = Container("Barrel", c => c.loai = LoaiChum.Tien);
        post.CatchUpCamera();
        var pool = post.Scene.FindWithTag("Pool")!.GetComponent<Mistpath.Game.Player.FiTieuPool>()!;
        for (int i = 0; i < 2; i++)
        {
            var star = pool.FiR[i];
            // Both stars start at the same point, 0.7 to the left of the container at x = 4.3, so
            // they arrive in the same physics step. They are positioned before being switched on,
            // so that they do not start from their old place in the pool.
            star.Position = new Vector3(At.X - 0.7f, At.Y, 0f);
            star.SetActive(true);
        }
        post.Frames(3);

        Assert.True(c.Object.IsDestroyed);
        Assert.Single(Tagged(post, "Money"));
    }

    [Fact]
    public void The_money_bag_pays_when_the_ninja_walks_into_it()
    {
        // With no force the bag drops where the jar stood, so the ninja can be put at the same x
        // to meet it. The second of waiting gives it time to land.
        var (post, c) = Container("Jar", c => { c.loai = LoaiChum.Tien; c.force = 0f; });
        c.Object.SendMessage("Hit", Vector2.Zero);
        post.Seconds(1f);
        // The coins are read just before the ninja arrives, so the rise can only come from the
        // bag. The amount is left open; the bag must be gone as well, so that it pays once.
        int coins = post.Manager.coin;
        post.PutNinja(At.X);
        post.Frames(3);

        Assert.True(post.Manager.coin > coins);
        Assert.Empty(Tagged(post, "Money"));
    }
}
