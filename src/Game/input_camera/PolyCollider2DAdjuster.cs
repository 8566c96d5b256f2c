using Quenfold.Engine.UI;

/// <summary>Keeps a polygon's corners on moving objects: after each frame, corner i is where points[i] follows, plus its offset.</summary>
public sealed class PolyCollider2DAdjuster : Component
{
    public List<ObjectOffset> points = [];
    public PolygonCollider? poly2D;
    private Vector2[] _path = [];

    protected override void OnCreate() => poly2D ??= GetComponent<PolygonCollider>();

    protected override void OnLateUpdate()
    {
        if (poly2D == null)
        {
            return;
        }
        if (_path.Length != points.Count)
        {
            _path = new Vector2[points.Count];
        }
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var holder = p.holder ?? poly2D.Transform;
            var world = p.target?.Transform.Position ?? holder.Position;
            var local = holder.InverseTransformPoint(world);
            _path[i] = new Vector2(local.X, local.Y) + p.offset;
        }
        poly2D.SetPath(_path);
    }
}
