/*
 * Runs the card as a routine: Init restarts Reveal, which fills in the name and player mark at
 * once and, for an exposed hider, waits out the delay before lighting the card. OnEnable stops a
 * running reveal and blanks the card, so Init has to come after the card is switched on.
 */
using System;
using System.Collections;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>One name card of the hider roster: blue while hidden, lit in the found colour after its delay when found.</summary>
public class UIHiderEntry : CachedComponent
{
    public Text? nameLabel;
    public RawImage? flag;
    public GameObject? playerMark;
    public GameObject? foundIndicator;
    public Graphic? highlight;
    public Graphic? background;
    public Color foundColor_Seeker = new(0f, 1f, 0f, 1f);
    public Color foundColor_NotSeeker = new(1f, 0f, 0f, 1f);
    public Color notFoundColor = new(0f, 0f, 1f, 1f);
    /// <summary>
    /// Invoked as the last step of lighting a found hider's card; a card that stays blue does not
    /// raise it.
    /// </summary>
    public Action? onReveal;

    public void Init(Hider? hider, float revealDelay)
    {
        if (hider is null) return;
        // A reveal still waiting would otherwise light this card later for the hider it held
        // before.
        StopAllRoutines();
        StartRoutine(Reveal(hider, revealDelay));
    }

    // Blank until its hider is set, which the roster does a frame per card: no card shows the last level's name.
    protected override void OnEnable()
    {
        StopAllRoutines();
        if (nameLabel is not null) nameLabel.text = string.Empty;
        foundIndicator?.SetActive(false);
        highlight?.gameObject.SetActive(false);
        playerMark?.SetActive(false);
        if (background is not null) background.color = notFoundColor;
    }

    // The roster shows names only.
    protected override void Update()
    {
        if (flag is { enabled: true }) flag.enabled = false;
    }

    private IEnumerator Reveal(Hider? hider, float delay)
    {
        if (hider is null) yield break;
        gameObject.SetActive(true);
        var data = hider.InputControllerBase?.PlayerData;
        if (nameLabel is not null) nameLabel.text = data?.Name ?? string.Empty;
        if (flag is not null) flag.enabled = !string.IsNullOrEmpty(data?.flag);
        foundIndicator?.SetActive(false);
        highlight?.gameObject.SetActive(false);
        if (background is not null) background.color = notFoundColor;
        var player = GameManager?.PlayerController;
        // The player is recognised by Guid; a card without player data is never marked.
        playerMark?.SetActive(data is not null && EngineObject.IsAlive(player) && player!.PlayerData?.Guid == data.Guid);
        // Read once, before the wait: a hider exposed after this point stays blue until Init runs
        // again.
        if (!hider.Exposed) yield break;

        yield return new WaitForSeconds(delay);
        // The role is looked up after the wait, so the colour follows the player's role at the
        // moment of lighting.
        var c = GameManager?.PlayerController?.Role is Seeker ? foundColor_Seeker : foundColor_NotSeeker;
        foundIndicator?.SetActive(true);
        if (highlight is not null)
        {
            highlight.gameObject.SetActive(true);
            // Half of every channel, alpha included: (0, 1, 0, 1) gives (0, 0.5, 0, 0.5).
            highlight.color = new Color(c.r * 0.5f, c.g * 0.5f, c.b * 0.5f, c.a * 0.5f);
        }
        if (background is not null) background.color = c;
        onReveal?.Invoke();
    }
}
