/*
 * Shows a puzzle's score either as a number or as a row of lit points, as HasTarget chooses. Set
 * HasTarget before raising Score, because the Score setter reads it to pick the display it
 * refreshes, and HasTarget itself only switches the boards. Texts, boards and animator left null
 * are skipped.
 */
using System.Globalization;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>The score of a puzzle: a number for a timed puzzle, a row of points to light for the old man's.</summary>
public sealed class MathScoreboard : Component
{
    public const float SlotSpacing = 0.9f;

    public GameObject? _numericBoard;
    public TextRenderer? _scoreText;
    public TextRenderer? _scoreTextScreenWin;
    public GameObject? _targetBoard;
    public GameObject[] _targetHoles = Array.Empty<GameObject>();
    public GameObject[] _targetPoints = Array.Empty<GameObject>();
    public TextRenderer? _scoreAddedText;
    public MathBoardAnimator? _anim;
    public bool _hasTarget;
    public int _target;
    public int _score;

    public bool HasTarget
    {
        get => _hasTarget;
        set
        {
            _hasTarget = value;
            _targetBoard?.SetActive(value);
            _numericBoard?.SetActive(!value);
        }
    }

    public int Target
    {
        get => _target;
        set
        {
            if (value == _target) return;
            _target = value;
            for (int i = 0; i < _targetHoles.Length; i++)
            {
                bool used = i < value;
                _targetHoles[i].SetActive(used);
                // Centres the row of used holes on their parent's origin: a value of 3 puts them
                // at x = -0.9, 0 and 0.9.
                if (used) _targetHoles[i].transform.LocalPosition = new Vector3((1 - value) * SlotSpacing * 0.5f + i * SlotSpacing, 0f, 0f);
            }
        }
    }

    public int Score
    {
        get => _score;
        set
        {
            // The score only climbs through this setter: a value at or below the current one
            // changes nothing and starts no animation. Going from 4 to 6 shows "+ 2".
            if (value <= _score) return;
            int added = value - _score;
            if (_scoreAddedText != null) _scoreAddedText.Text = "+ " + added.ToString(CultureInfo.InvariantCulture);
            _anim?.ResetTrigger("PointsAdded");
            _anim?.SetTrigger("PointsAdded");
            _score = value;
            if (_hasTarget)
            {
                // The score may exceed the number of points, so the lit count stops at the array's
                // length.
                int lit = System.Math.Min(value, _targetPoints.Length);
                for (int i = 0; i < _targetPoints.Length; i++) _targetPoints[i].SetActive(i < lit);
            }
            else
            {
                string text = value.ToString(CultureInfo.InvariantCulture);
                if (_scoreText != null) _scoreText.Text = text;
                if (_scoreTextScreenWin != null) _scoreTextScreenWin.Text = text;
            }
        }
    }
}
