using System;
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Tests.Flow;
using Vorn.Client;
using Xunit;

namespace Peekaboo.Tests.Actors;

/// <summary>
/// A running level whose player and NPC templates are whole characters with capsules and bodies, and helpers
/// to stage them: the seeker somewhere facing a way, a subject in or out of its sight, everyone else parked
/// out of the way. Records finds and rescues.
/// </summary>
public abstract class HiderLevelTest : FlowTest
{
    protected static readonly Quaternion FacingForward = Quaternion.Identity;
    protected static readonly Quaternion FacingBack = MathUtil.AngleAxis(180f, MathUtil.Up);

    protected HiderLevelTest()
    {
        CharacterKit.Equip(PlayerTemplate, withBody: true);
        CharacterKit.Equip(NpcTemplate, withBody: true);
        GlobalEvents.OnSeekerFind += RecordFind;
        GlobalEvents.OnFreeHider += RecordRescue;
    }

    protected List<(Seeker Seeker, Hider Hider)> Finds { get; } = new();

    protected List<(Hider? By, Hider Hider)> Rescues { get; } = new();

    private void RecordFind(Seeker seeker, Hider hider) => Finds.Add((seeker, hider));

    private void RecordRescue(Hider? by, Hider hider) => Rescues.Add((by, hider));

    public override void Dispose()
    {
        GlobalEvents.OnSeekerFind -= RecordFind;
        GlobalEvents.OnFreeHider -= RecordRescue;
        base.Dispose();
    }

    /// <summary>Boots with four NPCs, starts a level with the player in <paramref name="playerRole"/>, parks everybody and runs the countdown out.</summary>
    protected void StartLevel(Type playerRole, bool runPrestart = true)
    {
        Boot(npcs: 4);
        Game.StartGame(playerRole, 0f);
        // Parked while the seeker still counts, so nobody is found on the way.
        ParkEveryone();
        if (!runPrestart) return;
        Seconds(Maps.PrestartDuration + 0.1f);
        Assert.Equal(Vorn.Managers.MapsManager.LevelState.Started, Maps.State);
    }

    protected Seeker LevelSeeker => Assert.IsType<Seeker>(Maps.Seeker);

    protected List<Hider> AllHiders()
    {
        var hiders = NpcHiders();
        if (Game.PlayerController!.Role is Hider player) hiders.Add(player);
        return hiders;
    }

    /// <summary>The seeker far back facing away, the hiders in a row at the far end of the floor.</summary>
    protected void ParkEveryone()
    {
        Place(LevelSeeker, new Vector3(0f, 0f, -8f), FacingBack);
        var hiders = AllHiders();
        for (int i = 0; i < hiders.Count; i++) Place(hiders[i], new Vector3(-8f + 3.5f * i, 0f, 8f));
    }

    protected static void Place(RoleCore role, Vector3 position, Quaternion? rotation = null) =>
        role.InputControllerBase!.SetPositionAndRotation(position, rotation ?? FacingForward);

    protected static bool ModelShown(Hider hider) =>
        hider.InputControllerBase!.MovementController!.VisualsController!.transform.Children[0].gameObject.activeSelf;
}
