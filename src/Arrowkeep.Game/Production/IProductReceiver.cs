using Arrowkeep.Platform;

namespace Arrowkeep.Game.Production;

/// <summary>A back that takes products from a factory one at a time.</summary>
public interface IProductReceiver
{
    /// <summary>Puts the product on the back; false, and the product left where it is, when it does not fit.</summary>
    bool ReceiveProduct(GameObject product, StackType stackType);
}
