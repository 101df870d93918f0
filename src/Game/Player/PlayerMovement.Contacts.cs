using System.Numerics;
using TallyIsles.Engine.Physics;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Player;

// The contact pass: objects whose activation range holds the hero's point are entered once and exited
// once; fountain tiles of the hero's floor open while he stands in their range.
public sealed partial class PlayerMovement
{
    private void ProcessObject()
    {
        _objectsEnteredThisFrame.Clear();
        for (int g = 0; g <= 5; g++)
        {
            var point = new Vector2(groundedPosition.X, groundedPosition.Y - g * _floorHeight);
            Physics2D.OverlapPoint(point, _overlaps, objectMask);
            for (int i = 0; i < _overlaps.Count; i++)
            {
                var obj = _overlaps[i].transform.Parent?.GameObject.GetComponentInParent<InGameObject>();
                if (obj is null || _objectsEnteredThisFrame.Contains(obj) || !obj.CheckFloor(floor, g)) continue;
                _objectsEnteredThisFrame.Add(obj);
                // An object at work still counts as touched, so it is not left while it works.
                if (!obj.IsActive) _contacts.Touch(obj);
            }
        }

        _contacts.LeaveUntouched(this, static (hero, obj) => hero._objectsEnteredThisFrame.Contains(obj));
    }

    private void ProcessTileFountain()
    {
        Physics2D.OverlapPoint(Flat(groundedPosition), _collidersFountainTilesEntered, tileFountainMask);
        for (int i = 0; i < _collidersFountainTilesEntered.Count; i++)
        {
            var fountain = _collidersFountainTilesEntered[i].transform.Parent?.GameObject.GetComponent<TileFountain>();
            if (fountain is null || fountain.floor != floor || fountain.IsActive) continue;
            if (!FountainTilesEntered.Contains(fountain)) FountainTilesEntered.Add(fountain);
            fountain.OnPlayerEnter();
        }

        _fountainsScratch.Clear();
        _fountainsScratch.AddRange(FountainTilesEntered);
        for (int i = 0; i < _fountainsScratch.Count; i++)
        {
            var fountain = _fountainsScratch[i];
            var range = fountain.transform.Find("ActivationRange")?.GameObject.GetComponent<Collider2D>();
            // Matched by collider, not by fountain; one without an ActivationRange collider counts
            // as left.
            if (range is not null && _collidersFountainTilesEntered.Contains(range)) continue;
            fountain.OnPlayerExit();
            FountainTilesEntered.Remove(fountain);
        }
        _fountainsScratch.Clear();
    }
}
