using System.Numerics;
using Vatborn.Desktop.Rendering;

namespace Vatborn.Playthrough.Tests.Window;

/// <summary>The view test keeps everything that may show and drops only what lies wholly outside the camera's view: a
/// camera at the origin looking along +Z, 60° high, on a portrait screen (9:16).</summary>
public class ViewFrustumTests
{
    private static readonly ViewFrustum s_view = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 9f / 16f, 0.3f, 100f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]
    // tan 30° × 10 m = 5.77 m up, 3.25 m across at 10 m.
    [InlineData(0f, 5.5f, 10f, 0.1f, true)]
    [InlineData(3f, 0f, 10f, 0.1f, true)]
    [InlineData(0f, 8f, 10f, 0.1f, false)]
    [InlineData(6f, 0f, 10f, 0.1f, false)]
    // Outside by its centre, inside by its reach.
    [InlineData(6f, 0f, 10f, 3f, true)]
    [InlineData(0f, 0f, -5f, 1f, false)]
    [InlineData(0f, 0f, -0.5f, 1f, true)]
    [InlineData(0f, 0f, 150f, 1f, false)]
    public void A_ball_is_kept_exactly_when_some_of_it_may_be_on_screen(float x, float y, float z, float radius, bool shows)
    {
        Assert.Equal(shows, s_view.MayShow(new Vector3(x, y, z), radius));
    }
}
