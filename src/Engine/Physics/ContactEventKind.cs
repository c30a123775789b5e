/*
 * Selects the hook ContactDelivery calls; only collision kinds get a Collision object.
 */
namespace DogCare.Engine;

internal enum ContactEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
