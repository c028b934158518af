using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// A paint puddle in a map: characters running through it start leaving footprints. Puddles show up only
/// once the player has a few levels behind them, and then only in some plays.
/// </summary>
public class PaintPuddle : CachedComponent
{
    /// <summary>The puddle's colour is drawn from this.</summary>
    public Gradient randomColor = Gradient.Constant(Color.gray);

    /// <summary>Chance, 0..1, that the puddle is present in a level.</summary>
    public float displayProbability = 0.333f;

    /// <summary>The puddle's own copy of its renderer's material, so each puddle has its own colour.</summary>
    public Material? clonnedMaterial;

    public Color Color { get; set; } = Color.gray;

    protected override void Start()
    {
        var game = GameManager;
        if (game is not null && Vorn.Managers.GameManager.MapsManager is not null && !IsPresent(game.CompletedLevelsCount))
            gameObject.SetActive(false);
        var renderer = this.renderer;
        if (renderer?.sharedMaterial is not null) clonnedMaterial = renderer.material;
        RandomizeColor();
    }

    /// <summary>No puddles in the first two levels; in the third only the sure ones; later by their chance.</summary>
    private bool IsPresent(int completedLevels) => completedLevels switch
    {
        < 2 => false,
        2 => displayProbability == 1f,
        _ => Rand.value <= displayProbability,
    };

    public void RandomizeColor()
    {
        // A colour is looks only: it is drawn without touching the game's own random sequence.
        Color = randomColor.Evaluate(Rand.Cosmetic.value);
        clonnedMaterial?.SetColor("_Color", Color);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var paintable = other.GetComponent<PaintInteractable>();
        if (paintable is not null) paintable.OnEnterSplat(this);
    }

    protected override void OnDestroy() => clonnedMaterial = null;
}
