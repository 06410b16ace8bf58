/*
 * Numbers the currencies from 1, so default(Currency) matches no member.
 */
namespace XQFramework.Framework.Store;

public enum Currency
{
    Soft = 1,
    Hard = 2,
    Free = 3,
}
