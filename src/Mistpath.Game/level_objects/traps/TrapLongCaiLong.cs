using Mistpath.Engine.Components;
using Mistpath.Engine.Physics;

namespace Mistpath.Game.LevelObjects;

/// <summary>The falling cage body: it clangs once, on the first thing it lands on.</summary>
public sealed class TrapLongCaiLong : Component
{
    public bool sended;

    protected override void OnContactBegin(Contact contact)
    {
        if (sended) return;
        sended = true;
        TrapReach.Effects(Scene)?.LongRoi();
    }
}
