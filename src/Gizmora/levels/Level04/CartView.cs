namespace Gizmora.Level04;

/// <summary>The cart at its stop, with the wrench it brought.</summary>
public class CartView : View { }
