using TallyIsles.Engine.Core;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;
using PlayerState = TallyIsles.Game.Play.LevelManager.PlayerState;

namespace TallyIsles.Game.Player;

/// <summary>
/// A dock where the boat lies and the hero boards or lands. On land, at the dock that holds the boat, the
/// boat can be tapped; from the boat, touching a dock, the dock can be tapped to land on it.
/// </summary>
public sealed class Dock : InteractuableObject
{
    public bool isBoatOnThisDock;

    /// <summary>The dock's walkable tile.</summary>
    public Level.Tile? dockTile;

    /// <summary>Where the boat lies at this dock (at the start and after sinking).</summary>
    public Transform? boatOnDestroyedPos;

    /// <summary>The way the boat lies at this dock.</summary>
    public DireccionesPad onDestroyFacing = DireccionesPad.N;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (dockTile is not null) dockTile.floor = floor;
    }

    protected override void Start()
    {
        base.Start();
        // The construction sets the floor after the dock was first enabled.
        if (dockTile is not null) dockTile.floor = floor;
        if (!isBoatOnThisDock) return;
        var boat = Boat.Instance;
        if (boat is null) return;
        if (boat.dockReference is null)
        {
            boat.dockReference = this;
            if (boatOnDestroyedPos is not null) boat.moveBoatTo(boatOnDestroyedPos.Position);
            boat.MakeBoatFaceDirection(onDestroyFacing);
        }
        else if (boat.dockReference != this)
        {
            Log.Warning("Hay más de un muelle marcado como que tiene un barco. Mirar muelles: " + gameObject.Name + " y " + boat.dockReference.gameObject.Name);
        }
    }

    public override void OnPlayerEnter()
    {
        IsActive = true;
        var level = LevelManager.Instance;
        var boat = Boat.Instance;
        bool onBoat = level?.playerState == PlayerState.ON_BOAT;
        if (onBoat && boat is not null) boat.dockReference = this;
        if (isBoatOnThisDock)
        {
            boat?.makeBoatPressable();
        }
        else if (onBoat)
        {
            pressablePart?.SetActive(true);
            HighlightWhenPressable();
        }
        else if (bubbleImageType != BubbleImageType.None)
        {
            HelpBubbleLink.fadeInBubble?.Invoke(bubbleImageType);
        }
    }

    public override void OnPlayerExit()
    {
        if (bubbleImageType != BubbleImageType.None) HelpBubbleLink.fadeOutBubble?.Invoke();
        IsActive = false;
        pressablePart?.SetActive(false);
        Boat.Instance?.stopBoatPressable();
        NormalStateWhenNotPressable();
    }

    /// <summary>The boat was tapped here: the dock is ready to be tapped for landing later.</summary>
    public void boatPressed()
    {
        pressablePart?.SetActive(true);
        HighlightWhenPressable();
    }

    /// <summary>A tap on the dock from the boat: land here.</summary>
    public override void Activate(InteractuableObject? activator)
    {
        pressablePart?.SetActive(false);
        NormalStateWhenNotPressable();
        // The hero lands on the dock that was tapped, even when the boat touches another one too.
        if (LevelManager.Instance?.playerState == PlayerState.ON_BOAT && Boat.Instance is { } boat) boat.dockReference = this;
        LevelManager.Instance?.EmbarkButtonPressed();
    }

    /// <summary>The child may tap this dock to land on it now.</summary>
    public bool OffersLanding => pressablePart is not null && pressablePart.ActiveSelf && !isBoatOnThisDock;
}
