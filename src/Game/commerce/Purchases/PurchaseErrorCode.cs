/*
 * Reports the outcome of a payment to PurchaseHelper, which singles out UserCancelled and
 * NoNetwork; the zero value is PurchasingUnavailable, so success has to be set explicitly as None.
 */
namespace FiftyDoors.Game;

/// <summary>Why a purchase failed; <see cref="None"/> when it did not.</summary>
public enum PurchaseErrorCode
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    SignatureInvalid = 3,
    UserCancelled = 4,
    PaymentDeclined = 5,
    DuplicateTransaction = 6,
    Unknown = 7,
    None = 100,
    NoSuchItemID = 101,
    CannotCreateOrder = 102,
    NoNetwork = 103,
    NotInitPurchaseService = 104,
    OrderUnavailable = 105,
    CannotRestoreBeforePay = 106,
    ConsumeItemFailed = 107,
    AccountNotBind = 108,
}
