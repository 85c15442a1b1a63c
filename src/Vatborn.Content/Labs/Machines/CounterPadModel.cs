using System.Numerics;
using Vatborn.Engine.Core;
using Vatborn.Engine.Rendering;
using Vatborn.Game.GameFlow;

namespace Vatborn.Content.Labs.Machines;

/// <summary>The pad of a pay-in counter: a white rounded disc with a grey rim and a spinning gold coin on it, so it
/// reads as "pay here" from above.</summary>
internal static class CounterPadModel
{
    public const string DiscName = "Disc";

    /// <summary>Builds the pad under <paramref name="parent"/>; returns the pad (what swells) and its disc (what turns green).</summary>
    public static (Transform Pad, MeshRenderer Disc) Build(Transform parent, Vector3 localPosition, float diameter)
    {
        var pad = Shapes.Empty("Pad", parent, localPosition);
        var disc = Shapes.Part(DiscName, pad.transform, PrimitiveType.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(diameter, 0.03f, diameter), Shapes.Flat(MachinePalette.Pad, "CounterPad"));
        Shapes.Part("Rim", pad.transform, PrimitiveType.Torus, new Vector3(0f, 0.05f, 0f), new Vector3(diameter * 1.04f, 0.5f, diameter * 1.04f), Shapes.Flat(MachinePalette.PadRim, "CounterPadRim"));

        // The coin stands on its edge and the holder turns it about the vertical.
        var holder = Shapes.Empty("CoinSpin", pad.transform, new Vector3(0f, 0.45f, 0f));
        Shapes.Part("Coin", holder.transform, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.42f, 0.04f, 0.42f), new Vector3(90f, 0f, 0f),
            Shapes.Glowing(MachinePalette.Coin, 0.25f, "CounterCoin"));
        var spin = holder.AddComponent<Wiggle>();
        spin.rotationSpeed = new Vector3(0f, 120f, 0f);
        spin.yMagnitude = 0.08f;
        spin.yFrequency = 2f;
        return (pad.transform, disc);
    }
}
