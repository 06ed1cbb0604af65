/*
 * Gives waits a parameterless yes-or-no test, such as triggerCondition.
 */
namespace Lilyhoop.Core;

public delegate bool ConditionalDelegate();
