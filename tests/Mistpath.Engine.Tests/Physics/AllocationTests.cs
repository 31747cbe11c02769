using Microsoft.Xna.Framework;
using Mistpath.Engine.Physics;

namespace Mistpath.Engine.Tests.Physics;

/// <summary>Counting a thread's allocations needs the machine to itself: other tests running
/// alongside tier up shared code and grow shared caches on whatever thread touches them.</summary>
[CollectionDefinition(nameof(AllocationTests), DisableParallelization = true)]
public class AllocationCollection { }

[Collection(nameof(AllocationTests))]
public class AllocationTests
{
    [Fact]
    public void Steady_steps_with_contacts_triggers_and_queries_allocate_nothing_beyond_the_solver_itself()
    {
        var found = new List<Collider>(16);
        var runner = PhysicsFixture.Run(s =>
        {
            PhysicsFixture.Ground(s, new Vector2(0, -0.5f), new Vector2(40, 1)).Add<ContactLogless>();
            PhysicsFixture.Ground(s, new Vector2(5, 0.5f), new Vector2(2, 1), "Zone").GetComponent<BoxCollider>()!.IsTrigger = true;
            for (int i = 0; i < 10; i++)
            {
                var rb = PhysicsFixture.Box(s, new Vector2(i * 1.5f - 5, 0.6f), Vector2.One);
                rb.CanSleep = false;
                rb.GravityScale = 2f;
                rb.Object.Add<ContactLogless>();
            }
        });
        runner.Steps(100);
        var physics = runner.Scene.Physics;
        // The first queries make their cached callbacks; steady play starts after them.
        physics.Raycast(new Vector2(-10, 0.5f), Vector2.UnitX, 30f);
        physics.OverlapCircle(Vector2.Zero, 3f, LayerMask.Everything, found, true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            runner.Frame(0.02f);
            physics.Raycast(new Vector2(-10, 0.5f), Vector2.UnitX, 30f);
            physics.OverlapCircle(Vector2.Zero, 3f, LayerMask.Everything, found, true);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Aether's island solver makes one small object per awake island per step; that much is its own.
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) physics.world.Step(0.02f);
        long solverOnly = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(physics.TouchingPairCount >= 10);
        Assert.True(allocated <= solverOnly, $"{allocated} bytes in 100 frames against the solver's own {solverOnly}");
    }

    /// <summary>Takes every report without keeping anything, as game code in steady play does.</summary>
    sealed class ContactLogless : Mistpath.Engine.Components.Component
    {
        public int Reports;
        protected internal override void OnContactBegin(Contact c) => Reports++;
        protected internal override void OnContactStay(Contact c) => Reports += c.PointCount;
        protected internal override void OnTriggerStay(Collider other) => Reports++;
    }
}
