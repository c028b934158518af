/*
 * Exercises switching power-ups on through a role, their timing, and what removing the role does
 * to them. Each test builds a fresh NPC with a Hider role and compares the role's answer with the
 * Invisibility component on the same object.
 */
using System;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Client.Powerups;
using Xunit;

namespace Peekaboo.Tests.Actors;

/// <summary>Power-ups handed out through the character's role.</summary>
public class RolePowerupTests : ManagerTest
{
    /// <summary>
    /// A valid power-up type that the character does not carry, so a request for it must change
    /// nothing.
    /// </summary>
    private sealed class Unequipped : Powerup { }

    private static Hider HiderCharacter()
    {
        var controller = CharacterKit.Equip(new GameObject("Npc").AddComponent<NPCController>(), withBody: false);
        return controller.gameObject.AddComponent<Hider>();
    }

    [Theory]
    [InlineData(typeof(Invisibility), 2f, true)]
    [InlineData(typeof(Invisibility), 0f, false)]
    [InlineData(typeof(Invisibility), -1f, false)]
    [InlineData(typeof(Hider), 2f, false)]        // not a power-up
    [InlineData(typeof(Unequipped), 2f, false)]   // the character has none of that kind
    [InlineData(null, 2f, false)]
    public void OnlyAPowerupTheCharacterCarriesIsSwitchedOn(Type? type, float duration, bool active)
    {
        var role = HiderCharacter();
        role.ActivatePowerup(type, duration);
        Assert.Equal(active, role.IsPowerupActive<Invisibility>());
        Assert.Equal(active, role.GetComponent<Invisibility>()!.IsEnabled);
    }

    [Fact]
    public void APowerupRunsOutOnItsOwnAndARepeatNeverShortensIt()
    {
        var role = HiderCharacter();
        role.ActivatePowerup<Invisibility>(1f);
        Seconds(0.5f);
        // The first call runs to 1.0 s. If this repeat replaced it, the effect would end at 0.7 s;
        // it must still be on at 0.9 s and off at 1.1 s.
        role.ActivatePowerup<Invisibility>(0.2f);
        Seconds(0.4f);
        Assert.True(role.IsPowerupActive<Invisibility>());
        Seconds(0.2f);
        Assert.False(role.IsPowerupActive<Invisibility>());
    }

    [Fact]
    public void RemovingTheRoleSwitchesItsPowerupsOff()
    {
        var role = HiderCharacter();
        // Taken before the removal, because the checks afterwards go through the controller and
        // not the removed role.
        var controller = role.InputControllerBase!;
        role.ActivatePowerup<Invisibility>(30f);
        Assert.True(controller.TryRemoveRole());
        Assert.False(controller.GetComponent<Invisibility>()!.IsEnabled);
        Assert.Null(controller.Role);
        // With no role left, a second removal reports false.
        Assert.False(controller.TryRemoveRole());
    }
}
