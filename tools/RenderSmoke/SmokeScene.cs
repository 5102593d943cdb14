/*
 * Draws one fixed test scene per frame from meshes and materials that are built once and reused.
 * RenderFrame first makes the camera matrices, because the draw queue and the label projection
 * must share them. It then refills the queue, draws it through the filter pass, and lays the text
 * over the result last.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;

namespace RenderSmoke;

/// <summary>
/// A still life for eyeballing the backend: a red cube on the right (+x), a blue sphere under ice on the
/// left (−x), a yellow ball above (+y), a half-dissolved orange cube in front, on a lilac floor, with
/// Latin and Cyrillic text and a label placed by projecting the red cube's centre.
/// </summary>
sealed class SmokeScene : IRenderOutput
{
    static readonly Vector3 RedAt = new(1.6f, 0f, 0f);

    readonly DrawQueue _queue = new();
    readonly List<Material> _filters = new();
    readonly Mesh _cube = Shapes.Box(Vector3.One);
    readonly Mesh _floor = Shapes.Box(new Vector3(8f, 0.2f, 8f));
    readonly Mesh _ball = Shapes.Sphere(0.7f);
    readonly Mesh _shell = Shapes.Sphere(0.82f);
    readonly Material _red = new("Red") { color = new Color(0.95f, 0.2f, 0.25f) };
    readonly Material _blue = new("Blue") { color = new Color(0.25f, 0.45f, 1f) };
    readonly Material _yellow = new("Yellow") { color = new Color(1f, 0.85f, 0.2f) };
    readonly Material _floorMaterial = new("Floor") { color = new Color(0.75f, 0.68f, 0.9f) };
    readonly Material _ice = new("Ice", "Overlay") { transparent = true };
    readonly Material _dissolve = new("Dissolve", "Dissolve") { color = new Color(1f, 0.55f, 0.15f) };

    /// <summary>
    /// A null filter leaves _filters empty, and RenderFrame then makes the same Draw call with no
    /// filters in the list.
    /// </summary>
    public SmokeScene(string? filter)
    {
        _ice.SetColor("_OverlayColor", new Color(0.7f, 0.9f, 1f, 0.55f));
        _dissolve.SetFloat("_Dissolve", 0.45f);
        if (filter != null)
        {
            var m = new Material(filter, filter);
            m.SetFloat("_Density", 0.35f);
            m.SetFloat("_Flash", 0.5f);
            m.SetFloat("_Amount", 1f);
            _filters.Add(m);
        }
    }

    (int, int) _sizeLabelFor;
    string _sizeLabel = "";

    public int Frames { get; private set; }

    public void RenderFrame()
    {
        Frames++;
        // Without the cast this would be integer division, and 1280 by 720 would give 1 instead of
        // about 1.78.
        float aspect = Screen.width / (float)Screen.height;
        var cameraPosition = new Vector3(0f, 2.6f, -10f);
        var view = CameraMatrices.View(cameraPosition, Rotations.LookRotation(new Vector3(0f, 0.2f, 0f) - cameraPosition));
        var projection = CameraMatrices.Perspective(45f, aspect, 0.1f, 50f);

        _queue.Clear();
        _queue.SetCamera(view, projection);
        float spin = Time.time * 40f;
        _queue.Add(_floor, _floorMaterial, Matrix4x4.CreateTranslation(0f, -1f, 0f));
        // Rotation comes first in the product, so the cube turns about its own centre and RedAt
        // stays the point the label projects. The other order would swing the cube round the
        // origin.
        _queue.Add(_cube, _red, Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, 30f + spin, 0f)) * Matrix4x4.CreateTranslation(RedAt));
        _queue.Add(_ball, _blue, Matrix4x4.CreateTranslation(-1.6f, 0f, 0f));
        _queue.Add(_shell, _ice, Matrix4x4.CreateTranslation(-1.6f, 0f, 0f));
        // Scaling first leaves the height at 1.5; with the factors swapped the translation would
        // shrink too, to 0.9.
        _queue.Add(_ball, _yellow, Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(0f, 1.5f, 0f));
        _queue.Add(_cube, _dissolve, Matrix4x4.CreateFromQuaternion(Rotations.Euler(20f, 45f, 0f)) * Matrix4x4.CreateTranslation(0f, -0.3f, -1.8f));
        foreach (var f in _filters) f.SetFloat("_Time", Time.time);
        CameraFilterPass.Draw(_queue, _filters, Color.clear);

        var title = "Candy Orbit — Готово! Ready";
        RaylibText.Draw(title, new Vector2(24, 24), 40, Color.white);
        // Two halves placed by measuring the first: they read as one word when Measure matches drawing.
        var first = "Жирный ";
        RaylibText.Draw(first, new Vector2(24, 78), 32, new Color(1f, 0.85f, 0.3f), bold: true);
        RaylibText.Draw("шрифт «Bold» №1 ₽ ✓", new Vector2(24 + RaylibText.Measure(first, 32, bold: true).X, 78), 32, new Color(1f, 0.85f, 0.3f), bold: true);

        var label = CameraMatrices.WorldToScreen(RedAt, view, projection, Screen.width, Screen.height);
        // The projected y is flipped because text is placed from the top: with a height of 720 and
        // label.Y of 300, the text goes to y 330, 90 above the cube's centre.
        RaylibText.Draw("+x", new Vector2(label.X - 14, Screen.height - label.Y - 90), 28, Color.white);
        // The stored pair starts as (0, 0), so the first frame of a real window builds the string;
        // after that only a size change does.
        if (_sizeLabelFor != (Screen.width, Screen.height))
        {
            _sizeLabelFor = (Screen.width, Screen.height);
            _sizeLabel = $"{Screen.width} × {Screen.height}";
        }
        RaylibText.Draw(_sizeLabel, new Vector2(24, Screen.height - 48), 24, new Color(1, 1, 1, 0.7f));
    }
}
