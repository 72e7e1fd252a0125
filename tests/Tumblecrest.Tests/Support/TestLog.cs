/*
 * Gives tests a concrete recording log under their own namespace.
 */
using Tumblecrest.Testing;

namespace Tumblecrest.Tests.Support;

public sealed class TestLog : RecordingLog;
