/*
 * Tests how the payment tank hands its capsules to the keeper. Each test builds its own
 * ChemicalLabRig, lays capsules through Lay or uses the starters, moves the keeper and steps time.
 * Collection shows in two stages: the pieces are marked and PaymentTank.ChemicalsCollected rises
 * within a short step, while rig.Chemicals catches up later and has to be waited for.
 * ChemicalsCollected is read from the type, so the exact totals need it to start at zero for each
 * rig.
 */
using System.Numerics;
using Vatborn.Content.Models;
using Vatborn.Engine.Core;
using Vatborn.Game.GameFlow;
using Vatborn.Game.Lab;
using Vatborn.Game.Player;

namespace Vatborn.Game.Tests.Lab;

public class PaymentTankTests
{
    /// <summary>
    /// Longest wait, in seconds, for rig.Chemicals to reach the collected total; a limit, not the
    /// exact time.
    /// </summary>
    private const float IconFlight = 3f;

    /// <summary>A capsule laid in the tank the way a worker's lands: on the tank's next point, its piece handed over.</summary>
    private static Currency Lay(ChemicalLabRig rig)
    {
        // Each call moves the tank on to its next point, so it is made once per capsule.
        var point = rig.Tank.GetCapsulePoint();
        var capsule = CapsuleModel.Build(point, Vector3.Zero, collectable: true);
        var piece = capsule.GetComponentInChildren<Currency>()!;
        // Switched off before the hand-over, so that the tank collects the piece and not a mere
        // touch.
        piece.CanCollect = false;
        rig.Tank.AddCapsuleCurrency(piece);
        return piece;
    }

    /// <summary>
    /// With four points, the turn after 1, 3 or 6 capsules would fall on the second, fourth or
    /// third point. Getting the first one at the end therefore proves a restart.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void Walking_in_collects_every_capsule_in_the_tank_at_once_and_the_next_one_lies_on_the_first_point(int capsules)
    {
        using var rig = new ChemicalLabRig();
        var pieces = Enumerable.Range(0, capsules).Select(_ => Lay(rig)).ToList();
        // Half a second with the keeper elsewhere shows that capsules stay until someone walks in.
        rig.Step(0.5f);
        Assert.Equal(capsules, rig.Tank.CapsuleCurrencies.Count);

        rig.StandInTank();
        rig.Step(0.1f);
        Assert.All(pieces, p => Assert.True(p.IsCollected));
        Assert.Empty(rig.Tank.CapsuleCurrencies);
        Assert.Equal(capsules, PaymentTank.ChemicalsCollected);
        Assert.True(rig.StepUntil(() => rig.Chemicals == capsules, IconFlight));
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<ChemicalCapsule>(), c => c.name == CapsuleModel.Name);

        // The points start again from the first.
        Assert.Same(rig.Tank.CapsulePoints[0].transform, rig.Tank.GetCapsulePoint());
    }

    [Fact]
    public void The_points_are_used_in_turn_and_a_fifth_capsule_shares_the_first_point()
    {
        using var rig = new ChemicalLabRig();
        // ToList makes the calls here, in order and once each; the extra one has to wrap round.
        var points = Enumerable.Range(0, ChemicalLabRig.CapsulePointCount + 1).Select(_ => rig.Tank.GetCapsulePoint()).ToList();
        for (var i = 0; i < ChemicalLabRig.CapsulePointCount; i++)
        {
            Assert.Same(rig.Tank.CapsulePoints[i].transform, points[i]);
        }

        Assert.Same(points[0], points[^1]);
    }

    [Fact]
    public void A_keeper_standing_in_the_tank_collects_each_new_capsule_as_it_lands_and_collects_nothing_twice()
    {
        using var rig = new ChemicalLabRig();
        // The keeper enters while the tank is empty, so the later collections can only be set off
        // by a capsule landing, not by the entry.
        rig.StandInTank();
        rig.Step(0.2f);
        Assert.True(rig.Tank.IsTrigger);

        var first = Lay(rig);
        rig.Step(0.1f);
        Assert.True(first.IsCollected);
        var second = Lay(rig);
        var third = Lay(rig);
        rig.Step(0.1f);
        Assert.True(second.IsCollected && third.IsCollected);
        Assert.Equal(3, PaymentTank.ChemicalsCollected);

        // Stepping out and in again with the tank empty collects nothing more.
        rig.GoHome();
        rig.Step(0.2f);
        Assert.False(rig.Tank.IsTrigger);
        rig.StandInTank();
        rig.Step(0.2f);
        Assert.Equal(3, PaymentTank.ChemicalsCollected);
        Assert.True(rig.StepUntil(() => rig.Chemicals == 3, IconFlight));
        // Gives a late or repeated payment time to show before the total is read again.
        rig.Step(1f);
        Assert.Equal(3, rig.Chemicals);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_starter_capsules_lie_in_the_tank_only_until_the_chemical_tutorial_is_done(int tutorialDone, bool shown)
    {
        using var rig = new ChemicalLabRig(save: new Dictionary<string, int> { [GlobalConsts.TutorialChemical] = tutorialDone }, starterCapsules: 3);
        // The starters' parent is the object that is switched on or off, so its flag is the one to
        // read.
        Assert.All(rig.Starters, s => Assert.Equal(shown, s.transform.parent!.sceneObject.activeSelf));
        // Hidden starters must not be listed either, or the keeper would be paid for capsules that
        // nobody can see.
        Assert.Equal(shown ? 3 : 0, rig.Tank.CapsuleCurrencies.Count);

        // A starter is not picked up on its own by brushing past it: the tank hands them all over when the keeper walks in.
        rig.StandAt(rig.Starters[0].transform.position + new Vector3(0f, 0f, 0.3f));
        rig.Step(0.2f);
        Assert.True(rig.StepUntil(() => rig.Chemicals == (shown ? 3 : 0), IconFlight));
        Assert.Equal(shown ? 3 : 0, PaymentTank.ChemicalsCollected);
        Assert.Empty(rig.Tank.CapsuleCurrencies);
    }
}
