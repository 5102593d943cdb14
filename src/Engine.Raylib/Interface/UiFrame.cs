using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// Places points given in an interface element's own pixel space (x right, y up from its lower-left corner,
/// before mirroring and turning) on the screen as raylib draws it (y down from the top). Mirroring flips the
/// element inside its box; the turn is about the element's pivot.
/// </summary>
internal readonly struct UiFrame
{
    readonly Rect _box;
    readonly Vector2 _pivot;
    readonly float _cos, _sin, _screenHeight;
    readonly bool _mirrorX, _mirrorY, _turned;

    internal UiFrame(in InterfaceDrawItem item, float screenHeight)
    {
        _box = item.screenRect;
        _pivot = item.pivot;
        _mirrorX = item.scale.X < 0f;
        _mirrorY = item.scale.Y < 0f;
        _turned = item.rotation != 0f;
        float a = item.rotation * (MathF.PI / 180f);
        _cos = MathF.Cos(a);
        _sin = MathF.Sin(a);
        _screenHeight = screenHeight;
    }

    internal float Width => _box.width;
    internal float Height => _box.height;
    internal bool Turned => _turned;
    internal float RotationDegrees => MathF.Atan2(_sin, _cos) * (180f / MathF.PI);

    /// <summary>The screen point (raylib, y down) of a point of the element.</summary>
    internal Vector2 ToScreen(float x, float y)
    {
        var p = new Vector2(_mirrorX ? _box.xMax - x : _box.x + x, _mirrorY ? _box.yMax - y : _box.y + y);
        if (_turned)
        {
            var d = p - _pivot;
            p = _pivot + new Vector2(d.X * _cos - d.Y * _sin, d.X * _sin + d.Y * _cos);
        }
        return new Vector2(p.X, _screenHeight - p.Y);
    }

    /// <summary>The pivot in raylib screen space, the point a turned element turns about.</summary>
    internal Vector2 PivotOnScreen => new(_pivot.X, _screenHeight - _pivot.Y);
}
