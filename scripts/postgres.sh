# Sourced by ./test: starts a throw-away PostgreSQL server on loopback for the account store's tests and names it
# in TUMBLECREST_TEST_POSTGRES. Where none can be started the tests say they skipped (and fail in CI).
start_test_postgres() {
  need_packages postgresql
  local bin
  bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)
  if [ -z "$bin" ] || [ ! -x "$bin/initdb" ]; then
    echo "PostgreSQL is not installed: its tests will be skipped." >&2
    return 0
  fi
  local as=()
  # The server refuses to run as root; the package's own user runs it then.
  if [ "$(id -u)" -eq 0 ]; then
    id postgres >/dev/null 2>&1 || { echo "No postgres user to run PostgreSQL: its tests will be skipped." >&2; return 0; }
    as=(runuser -u postgres --)
  fi
  PG_TEST_DIR=$(mktemp -d /tmp/tumblecrest-pg-XXXXXX)
  [ ${#as[@]} -gt 0 ] && chown postgres "$PG_TEST_DIR"
  local port=$((20000 + RANDOM % 20000))
  if ! "${as[@]}" "$bin/initdb" -D "$PG_TEST_DIR/data" -U tumblecrest --auth=trust -E UTF8 >/dev/null 2>"$PG_TEST_DIR/initdb.log"; then
    echo "PostgreSQL could not be set up (see $PG_TEST_DIR/initdb.log): its tests will be skipped." >&2
    return 0
  fi
  if ! "${as[@]}" "$bin/pg_ctl" -D "$PG_TEST_DIR/data" -l "$PG_TEST_DIR/server.log" -w -t 30 \
      -o "-c listen_addresses=127.0.0.1 -p $port -k $PG_TEST_DIR -c fsync=off" start >/dev/null; then
    echo "PostgreSQL did not start (see $PG_TEST_DIR/server.log): its tests will be skipped." >&2
    return 0
  fi
  PG_TEST_BIN=$bin
  PG_TEST_AS=("${as[@]}")
  export TUMBLECREST_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=tumblecrest;Database=postgres;Pooling=true"
  trap stop_test_postgres EXIT
}

stop_test_postgres() {
  [ -n "${PG_TEST_BIN:-}" ] || return 0
  "${PG_TEST_AS[@]}" "$PG_TEST_BIN/pg_ctl" -D "$PG_TEST_DIR/data" -m immediate stop >/dev/null 2>&1 || true
  rm -rf "$PG_TEST_DIR"
  PG_TEST_BIN=
}
