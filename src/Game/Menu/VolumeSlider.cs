using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Menu;

/// <summary>
/// A volume from 0 to 1 on a bar: pressed or dragged anywhere on its row, the knob follows the pointer along the
/// bar; the left and right arrows move it a tenth at a time. Each change is reported at once, so it is heard.
/// </summary>
public sealed class VolumeSlider : Component, IPointerDownHandler, IDragHandler
{
    public const float StepSize = 0.1f;

    /// <summary>The bar the value is read along; the fill grows from its left end, the knob rides on it.</summary>
    public RectTransform? track;
    public RectTransform? fill;
    public RectTransform? knob;

    /// <summary>Called with the new value after every change by the player.</summary>
    public Action<float>? onChanged;

    private float _value = 1f;

    /// <summary>The value shown; setting it draws it without reporting a change.</summary>
    public float value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0f, 1f);
            Show();
        }
    }

    /// <summary>One step louder (+1) or softer (-1), to the nearest tenth.</summary>
    public void Step(int direction) => Change(MathF.Round((_value + direction * StepSize) * 10f) / 10f);

    public void OnPointerDown(PointerEventData eventData) => FromPointer(eventData.Position);

    public void OnDrag(PointerEventData eventData) => FromPointer(eventData.Position);

    private void FromPointer(Vector2 screen)
    {
        if (track is null) return;
        var r = track.Rect;
        if (r.Width <= 0f) return;
        float x = track.ScreenToLocal(screen).X;
        Change((x - r.X) / r.Width);
    }

    private void Change(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        if (Math.Abs(v - _value) < 0.001f) return;
        _value = v;
        Show();
        onChanged?.Invoke(v);
    }

    private void Show()
    {
        if (track is null) return;
        float width = track.SizeDelta.X, left = track.AnchoredPosition.X - width * track.Pivot.X;
        if (fill is not null)
        {
            fill.SizeDelta = new Vector2(width * _value, fill.SizeDelta.Y);
            fill.AnchoredPosition = new Vector2(left + width * _value * fill.Pivot.X, fill.AnchoredPosition.Y);
        }
        if (knob is not null) knob.AnchoredPosition = new Vector2(left + width * _value, knob.AnchoredPosition.Y);
    }
}
