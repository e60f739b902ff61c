/*
 * Checks how GameObjectPool names, parks and serves objects. The constructor registers four
 * templates that count their builds, then creates the pool and boots the scene; the tests take
 * objects with GetObjectFromPool and hand them back with RecycleObject. xUnit makes a new instance
 * of the class for each test, so the scene, the pool and the built count start fresh.
 */
using Greengrocer.Engine;

namespace Greengrocer.Game.Tests.Services;

public class GameObjectPoolTests
{
    private readonly Scene scene = new();
    private readonly GameObjectPool pool;
    private int built;

    public GameObjectPoolTests()
    {
        foreach (var name in new[] { "Npc", "fruit_apple", "Box", "laji1" })
            scene.Resources.AddTemplate(name, s => { built++; return s.CreateObject(name + "-template"); });
        pool = scene.Build(() => scene.CreateObject("GameObjectPool").AddComponent<GameObjectPool>());
        scene.Boot();
    }

    [Fact]
    public void New_customers_and_fruit_share_one_counter_that_other_resources_only_read()
    {
        // Npc and fruit raise the counter and take the new value; Box takes the present value
        // without raising it. After fruit_apple4 both boxes are therefore Box4, and the next Npc
        // is 5.
        var names = new[] { "Npc", "Npc", "Npc", "fruit_apple", "Box", "Box", "Npc" }
            .Select(n => pool.GetObjectFromPool(n).Name);
        Assert.Equal(["Npc1", "Npc2", "Npc3", "fruit_apple4", "Box4", "Box4", "Npc5"], names);
    }

    [Fact]
    public void A_handed_back_object_is_hidden_parked_and_served_again_to_the_same_resource()
    {
        var first = pool.GetObjectFromPool("Npc");
        var second = pool.GetObjectFromPool("Npc");
        // The scale is changed so that the test can show it survives parking: the pool does not
        // reset it.
        second.LocalScale = new System.Numerics.Vector3(2, 2, 2);

        pool.RecycleObject(second);
        Assert.False(second.ActiveSelf);
        Assert.Same(pool.GameObject, second.Parent);
        // The parked list is keyed by the resource name "Npc", not by the object's own name
        // "Npc2".
        Assert.Same(second, Assert.Single(pool.hideObjectDic["Npc"]));

        var again = pool.GetObjectFromPool("Npc");
        Assert.Same(second, again);
        Assert.True(again.ActiveSelf);
        Assert.Same(pool.GameObject, again.Parent);
        Assert.Equal(2f, again.LocalScale.X);
        Assert.Equal("Npc2", again.Name);
        Assert.True(first.ActiveSelf);
    }

    [Fact]
    public void Parked_objects_are_served_in_the_order_they_came_back()
    {
        var a = pool.GetObjectFromPool("Box");
        var b = pool.GetObjectFromPool("Box");
        var c = pool.GetObjectFromPool("Box");
        // The return order c, a, b differs from the order of creation, and serving the last one
        // first would give b, a, c, so only first in, first out passes.
        pool.RecycleObject(c);
        pool.RecycleObject(a);
        pool.RecycleObject(b);
        Assert.Equal([c, a, b], new[] { pool.GetObjectFromPool("Box"), pool.GetObjectFromPool("Box"), pool.GetObjectFromPool("Box") });
    }

    [Fact]
    public void The_pool_never_holds_more_than_were_in_use_at_once()
    {
        var inUse = new List<GameObject>();
        for (int round = 0; round < 50; round++)
        {
            // Rounds take 1 to 4 objects. The largest takes two of each resource, so four builds
            // cover all 50 rounds.
            int want = 1 + round % 4;
            for (int i = 0; i < want; i++) inUse.Add(pool.GetObjectFromPool(i % 2 == 0 ? "Npc" : "fruit_apple"));
            foreach (var obj in inUse) pool.RecycleObject(obj);
            inUse.Clear();
        }
        Assert.Equal(4, built);
        Assert.Equal(4, pool.ParkedCount);
    }

    [Fact]
    public void Handing_an_object_back_twice_does_not_give_it_to_two_users()
    {
        var box = pool.GetObjectFromPool("Box");
        pool.RecycleObject(box);
        // If the second call parked the box again, the next two requests would both get it.
        pool.RecycleObject(box);
        var one = pool.GetObjectFromPool("Box");
        var two = pool.GetObjectFromPool("Box");
        Assert.NotSame(one, two);
    }

    [Fact]
    public void An_object_the_pool_did_not_make_is_parked_under_its_own_name()
    {
        // The stray has no record in the pool, so its full name, final digit included, must serve
        // as the key.
        var stray = scene.CreateObject("laji1");
        pool.RecycleObject(stray);
        Assert.Same(stray, pool.GetObjectFromPool("laji1"));
    }
}
