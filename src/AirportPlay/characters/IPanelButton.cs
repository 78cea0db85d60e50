namespace AirportPlay.Characters;

/// <summary>
/// What the character bar needs of its open/close button: an interactable flag and click listeners. The
/// interface layer's button has exactly these members; the scene puts a component with them on the bar's
/// <c>characterPanelTransform</c>.
/// </summary>
public interface IPanelButton
{
    /// <summary>While false the button ignores presses.</summary>
    bool Interactable { get; set; }

    void AddListener(Action listener);
}
