using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Objects;

/// <summary>
/// Base of every placed object: the floor it stands on, its kind and identifier from the map, and the
/// contact calls of the hero's contact pass, each made once per contact. The level construction sets
/// <see cref="floor"/>, <see cref="objectID"/> and <see cref="bubbleImageType"/>.
/// </summary>
public class InGameObject : Component
{
    public const string PlayerEnteredTrigger = "PlayerEntered";

    public int floor;

    /// <summary>How many floors above its own the hero may stand and still touch it (0: same floor only).</summary>
    public int floorMargin;

    public InGameObjectType objectType;
    public bool IsActive;
    public BubbleImageType bubbleImageType;
    public int objectID;

    /// <summary>The object's own animator, taken at its first frame.</summary>
    public Animator? _anim;

    /// <summary>The hero on <paramref name="playerFloor"/> touches the object <paramref name="floorGap"/> floors below him.</summary>
    public bool CheckFloor(int playerFloor, int floorGap) => floorMargin >= floorGap && playerFloor - floorGap == floor;

    protected override void Start() => _anim ??= GetComponent<Animator>();

    public virtual void OnPlayerEnter()
    {
        IsActive = true;
        if (bubbleImageType != BubbleImageType.None) HelpBubbleLink.fadeInBubble?.Invoke(bubbleImageType);
        SetEnteredTrigger();
    }

    public virtual void OnPlayerExit()
    {
        if (bubbleImageType != BubbleImageType.None) HelpBubbleLink.fadeOutBubble?.Invoke();
        IsActive = false;
    }

    protected void SetEnteredTrigger()
    {
        var anim = _anim ?? GetComponent<Animator>();
        if (anim is not null && anim.HasParameter(PlayerEnteredTrigger)) anim.SetTrigger(PlayerEnteredTrigger);
    }

    /// <summary>Takes the object out of the hero's contact list, so that no exit call reaches it later.</summary>
    protected void LeaveHeroContacts()
    {
        var hero = Player.PlayerMovement.Instance;
        hero?.ObjectsEntered.Remove(this);
    }

    /// <summary>Plays a state of the object's animator, if it has one.</summary>
    protected void PlayState(string state)
    {
        var anim = _anim ?? GetComponent<Animator>();
        if (anim is null) return;
        anim.enabled = true;
        anim.Play(state, -1, 0f);
    }

    /// <summary>The hero's state, or null outside a level.</summary>
    protected static Play.LevelManager.PlayerState? HeroState => Play.LevelManager.Instance?.playerState;
}
