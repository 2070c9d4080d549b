using Hospital.Engine;

namespace Hospital.Game.Tavik.Utilities;

/// <summary>
/// Makes the links of a rich text (&lt;link="id"&gt;text&lt;/link&gt;) react to the pointer: a click on a link raises
/// <see cref="onLinkClick"/> (id, text, index); moving onto a new link raises <see cref="onLinkSelection"/> once,
/// and leaving the text or the links forgets the selection, so coming back raises it again.
/// </summary>
public sealed class LinkEventHandler : Behaviour, IPointerClickHandler
{
    public readonly EventList<string, string, int> onLinkSelection = new();
    public readonly EventList<string, string, int> onLinkClick = new();

    private int m_selectedLink = -1;
    private UiLabel? m_TextComponent;
    private Canvas? m_Canvas;

    public int SelectedLink => m_selectedLink;

    /// <summary>The canvas the text is drawn on (null for a text outside any canvas).</summary>
    public Canvas? Canvas => m_Canvas;

    protected override void Awake()
    {
        m_TextComponent = GetComponent<UiLabel>();
        if (!m_TextComponent.IsAlive()) return;
        // Every canvas of the game draws over the screen, so no camera takes part in the hit test.
        m_Canvas = GetComponentInParent<Canvas>(includeInactive: true);
    }

    protected override void LateUpdate()
    {
        var text = m_TextComponent;
        if (text.IsAlive() && onLinkSelection.Bindings.Count > 0 && text.Rect.ContainsScreenPoint(Input.PointerPosition))
        {
            if (text.TryGetLinkAt(Input.PointerPosition, out var link) && link.Index != m_selectedLink)
            {
                m_selectedLink = link.Index;
                onLinkSelection.Invoke(link.Id, link.Text, link.Index);
            }
            return;
        }
        m_selectedLink = -1;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!m_TextComponent.IsAlive()) return;
        if (m_TextComponent.TryGetLinkAt(e.Position, out var link))
            onLinkClick.Invoke(link.Id, link.Text, link.Index);
    }
}
