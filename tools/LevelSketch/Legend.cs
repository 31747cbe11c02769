namespace Mistpath.Tools.LevelSketch;

/// <summary>
/// The characters every sketch knows without saying; a sketch's own legend adds to them or
/// replaces any of them. Letters are mostly left free for the sketch's enemies and markers.
/// </summary>
public static class Legend
{
    public static Dictionary<char, LegendEntry> BuiltIn()
    {
        var d = new Dictionary<char, LegendEntry>();
        void Add(char c, EntryKind kind, string name, float dy = 0f, string objectName = "", params (string, string)[] props)
            => d[c] = new LegendEntry { Char = c, Kind = kind, Name = name, Dy = dy, ObjectName = objectName, Properties = props.ToList() };

        Add('#', EntryKind.Ground, "ground");
        Add('|', EntryKind.Solid, "bamboo/wall");
        Add('=', EntryKind.Plank, "plank");
        Add('i', EntryKind.Back, "bamboo/stalk");
        Add('o', EntryKind.Back, "bamboo/stones");
        Add('!', EntryKind.Back, "bamboo/lantern");
        Add(',', EntryKind.Front, "bamboo/grass_short");
        Add(';', EntryKind.Front, "bamboo/grass_tall");

        // The ninja starts standing on the cell's floor; the checkpoint and the finish stand on it too.
        Add('P', EntryKind.Object, "LevelBase", -0.5f + 0.65f, "LevelBase");
        Add('k', EntryKind.Object, "CheckpointPost", -0.5f, "Checkpoint");
        Add('F', EntryKind.Object, "FinishLine", -0.5f, "Exit");
        Add('c', EntryKind.Object, "Coin");
        Add('C', EntryKind.Object, "BigCoin");
        Add('d', EntryKind.Object, "Diamond");
        Add('s', EntryKind.Object, "Scroll");
        Add('H', EntryKind.Object, "Health");
        Add('O', EntryKind.Object, "Shield");
        Add('g', EntryKind.Object, "GoldenShurikenPickup", 0f, "Golden Shuriken");
        Add('^', EntryKind.Object, "Spikes");
        Add('v', EntryKind.Object, "HangingSpikes");
        Add('x', EntryKind.Run, "KillZone");
        // A ferry drawn where its deck is: its top is the cell's top, as ground there would be.
        Add('M', EntryKind.Object, "MovingPlatform", 0.25f, "Ferry", ("MovePosition", "@m>"), ("speed", "3"));
        Add('m', EntryKind.Object, "", 0.25f, "Ferry end");
        return d;
    }
}
