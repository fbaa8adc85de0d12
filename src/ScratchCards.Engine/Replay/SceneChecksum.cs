namespace ScratchCards.Engine;

/// <summary>
/// A record's check on the game's state: where the random source stands, how many objects are active, and two
/// hashes of the whole tree, one of what is there (names, active flags, enabled components, labels' text, the
/// pointer held down or not) and one of where it is (every transform's place, turn, scale, size and alpha). Kept
/// apart, they let a replay that drifts say which of them went astray.
/// </summary>
internal readonly record struct SceneChecksum(uint Random, int Objects, uint Structure, uint Placement)
{
    internal static SceneChecksum Of(Scene scene)
    {
        var state = scene.Random.State;
        var random = Fnv.Start.Add(state.S0).Add(state.S1).Add(state.S2).Add(state.S3);
        var walk = new Walk { Structure = Fnv.Start.Add(scene.Input.IsPressed ? 1u : 0u), Placement = Fnv.Start };
        foreach (var root in scene.Roots) walk.Visit(root);
        return new SceneChecksum(random.Value, walk.Objects, walk.Structure.Value, walk.Placement.Value);
    }

    private struct Walk
    {
        public int Objects;
        public Fnv Structure;
        public Fnv Placement;

        public void Visit(Transform t)
        {
            var go = t.GameObject;
            if (go.ActiveInHierarchy) Objects++;
            Structure = Structure.Add(go.Name).Add(go.ActiveSelf ? 1u : 0u);
            foreach (var b in go.ComponentList)
            {
                Structure = Structure.Add(b.Enabled ? 1u : 0u);
                if (b is TextLabel label) Structure = Structure.Add(label.Text);
            }
            Placement = Placement.Add(t.LocalPosition.X).Add(t.LocalPosition.Y).Add(t.LocalPosition.Z).Add(t.LocalRotation)
                .Add(t.LocalScale.X).Add(t.LocalScale.Y).Add(t.Size.X).Add(t.Size.Y).Add(t.Alpha);
            Structure = Structure.Add((uint)t.ChildCount);
            foreach (var child in t.ChildList) Visit(child);
        }
    }

    /// <summary>FNV-1a over 32-bit words: the same in every process, unlike the runtime's string hashes.</summary>
    private readonly record struct Fnv(uint Value)
    {
        public static Fnv Start => new(2166136261);

        public Fnv Add(uint word) => new((Value ^ word) * 16777619);

        public Fnv Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

        public Fnv Add(string text)
        {
            var h = Add((uint)text.Length);
            foreach (var c in text) h = h.Add((uint)c);
            return h;
        }
    }
}
