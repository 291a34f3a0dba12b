using System.Numerics;
using Plavorin.App.Common;
using Plavorin.Platform.Scene;
using Plavorin.Platform.Ui;

namespace Plavorin.App.Entities;

/// <summary>
/// Lets the pointer drag its entity over the court: a left press on the entity that moves past the
/// drag threshold starts the drag, and the entity's drag callbacks follow until the button is let go.
/// </summary>
public sealed class EntityDrag : Component
{
    private IDragTarget? _target;
    private ITacticSceneController? _scene;
    private bool _pressedOnMe;
    private bool _dragging;
    private Vector2 _pressAt;
    private Vector2 _last;

    public bool IsDragging => _dragging;

    protected override void Start()
    {
        _target = GetComponent<IDragTarget>();
        _scene = TacticScene.Controller(World);
    }

    protected override void Update()
    {
        if (_target == null)
            return;
        var pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            _pressedOnMe = !Input.PointerOverUi && PointerOnMe(pointer);
            _pressAt = _last = pointer;
            return;
        }
        if (Input.GetMouseButtonUp(0))
        {
            if (_dragging)
                _target.OnDragEnd();
            _dragging = _pressedOnMe = false;
            return;
        }
        if (!_pressedOnMe || !Input.GetMouseButton(0))
            return;
        if (!_dragging)
        {
            if (Vector2.Distance(pointer, _pressAt) < UiSystem.DragThreshold * World.Screen.Scale)
                return;
            _dragging = true;
            _target.OnDragStart();
        }
        if (pointer != _last)
            _target.OnDrag();
        _last = pointer;
    }

    private bool PointerOnMe(Vector2 pointer)
    {
        var cam = _scene?.GetActiveCamera();
        return cam != null && World.Physics.Raycast(cam.ScreenPointToRay(pointer), out var hit) && hit.Collider.Owner == Owner;
    }
}
