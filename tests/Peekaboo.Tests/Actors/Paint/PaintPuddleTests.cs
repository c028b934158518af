/*
 * Checks whether a puddle stays active once a level runs and which colour it takes.
 * BootAfterLevels sets the number of completed levels, Puddle lays one with a given chance, and a
 * frame must pass before the puddle has decided. The last test skips booting, to see how puddles
 * behave without the managers.
 */
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Actors.Paint;

/// <summary>Whether a puddle is there in a level, and its colour.</summary>
public class PaintPuddleTests : PaintLevelTest
{
    private void BootAfterLevels(int completed)
    {
        // The save record has to be written before Boot, which takes the completed count from it;
        // it replaces the count of 2 written by the base constructor.
        SaveGameRecord(new GameManager.SaveData { CompletedLevelsCount = completed });
        Boot();
        Assert.Equal(completed, Game.CompletedLevelsCount);
    }

    /// <summary>
    /// Below two completed levels even a certain puddle is hidden. At exactly two, only a chance of
    /// 1 shows it, so 0.999 is refused without a draw; from three on, the chance itself decides.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, false)]
    [InlineData(1, 1f, false)]
    [InlineData(2, 1f, true)]
    [InlineData(2, 0.999f, false)]
    [InlineData(2, 0.5f, false)]
    [InlineData(3, 1f, true)]
    [InlineData(3, 0f, false)]
    [InlineData(9, 1f, true)]
    public void APuddleIsPresentByTheLevelsCompletedAndItsChance(int completed, float probability, bool present)
    {
        BootAfterLevels(completed);
        var puddle = Puddle(System.Numerics.Vector3.Zero, probability);
        Frames(1);
        Assert.Equal(present, puddle.gameObject.activeSelf);
    }

    [Fact]
    public void AnEvenChancePuddleIsThereAboutHalfTheTimeFromTheFourthLevelOn()
    {
        BootAfterLevels(3);
        var puddles = new PaintPuddle[400];
        for (int i = 0; i < puddles.Length; i++) puddles[i] = Puddle(new System.Numerics.Vector3(i * 3f, -50f, 0f), 0.5f);
        Frames(1);
        int shown = 0;
        foreach (var puddle in puddles) if (puddle.gameObject.activeSelf) shown++;
        // For 400 draws at one half the mean is 200 and the standard deviation 10, so these bounds
        // lie four deviations out and a chance failure is very rare.
        Assert.InRange(shown, 160, 240);
    }

    [Fact]
    public void WithoutTheManagersAPuddleStaysAndEveryPuddleTakesItsOwnColour()
    {
        var shared = new Material(Shader.Find(BuiltinShaders.Unlit)!);
        var gradient = Gradient.Linear(Color.red, Color.blue);
        var puddles = new PaintPuddle[2];
        for (int i = 0; i < puddles.Length; i++)
        {
            // A chance of 0 would hide the puddle in a booted game, so its staying active below
            // shows that the chance is not applied here.
            puddles[i] = Puddle(new System.Numerics.Vector3(i * 3f, 0f, 0f), 0f);
            puddles[i].randomColor = gradient;
            puddles[i].gameObject.AddComponent<MeshRenderer>().sharedMaterial = shared;
        }
        Frames(1);
        foreach (var puddle in puddles)
        {
            Assert.True(puddle.gameObject.activeSelf);
            Assert.NotNull(puddle.clonnedMaterial);
            Assert.NotSame(shared, puddle.clonnedMaterial);
            Assert.Equal(puddle.Color, puddle.clonnedMaterial!.GetColor("_Color"));
            Assert.Equal(0f, puddle.Color.g, 3);
            // Every point between red and blue has no green, and its red and blue add up to 1, for
            // example 0.7 and 0.3. This checks a random colour without knowing the draw.
            Assert.Equal(1f, puddle.Color.r + puddle.Color.b, 3);
        }
        Assert.NotEqual(puddles[0].Color, puddles[1].Color);
        // The shared material must keep its colour, or tinting one puddle would recolour
        // everything drawn with that material.
        Assert.NotEqual(puddles[0].Color, shared.GetColor("_Color"));
    }
}
