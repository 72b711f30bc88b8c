# Sourced by .ci/run (which installs Debian's postgresql first): starts a throwaway PostgreSQL
# cluster on 127.0.0.1 for this run only and exports KORVALO_TEST_PG, the connection string
# the backend tests read. Installs nothing. Without PostgreSQL the variable stays unset and
# the PostgreSQL tests skip, saying why. The caller stops it with korvalo_pg_stop.

korvalo_pg_as_owner() {
  if [ "$(id -u)" = "0" ]; then
    runuser -u postgres -- "$@"
  else
    "$@"
  fi
}

korvalo_pg_free_port() {
  python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1]); s.close()' 2>/dev/null || echo 55432
}

korvalo_pg_start() {
  local bin
  bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)
  if [ -z "$bin" ] || [ ! -x "$bin/initdb" ]; then
    echo "ci: PostgreSQL is not installed; the PostgreSQL backend tests will skip"
    return 0
  fi

  KORVALO_PG_DIR=$(mktemp -d /tmp/korvalo-pg.XXXXXX)
  KORVALO_PG_BIN="$bin"
  [ "$(id -u)" = "0" ] && chown postgres:postgres "$KORVALO_PG_DIR"
  local port password
  port=$(korvalo_pg_free_port)
  password=$(head -c 24 /dev/urandom | od -An -tx1 | tr -d ' \n')

  if ! korvalo_pg_as_owner "$bin/initdb" -D "$KORVALO_PG_DIR/data" -U postgres --auth-local=trust --auth-host=scram-sha-256 >"$KORVALO_PG_DIR/initdb.log" 2>&1; then
    echo "ci: initdb failed (see $KORVALO_PG_DIR/initdb.log); the PostgreSQL backend tests will skip"
    return 0
  fi

  if ! korvalo_pg_as_owner "$bin/pg_ctl" -D "$KORVALO_PG_DIR/data" -l "$KORVALO_PG_DIR/server.log" -w \
      -o "-c listen_addresses=127.0.0.1 -p $port -k $KORVALO_PG_DIR -c max_connections=300 -c fsync=off" start >/dev/null 2>&1; then
    echo "ci: PostgreSQL did not start (see $KORVALO_PG_DIR/server.log); the PostgreSQL backend tests will skip"
    return 0
  fi

  korvalo_pg_as_owner "$bin/psql" -h "$KORVALO_PG_DIR" -p "$port" -U postgres -d postgres -v ON_ERROR_STOP=1 -q \
    -c "CREATE USER korvalo PASSWORD '$password';" -c "CREATE DATABASE korvalo_test OWNER korvalo;" >/dev/null
  export KORVALO_TEST_PG="Host=127.0.0.1;Port=$port;Database=korvalo_test;Username=korvalo;Password=$password;Maximum Pool Size=200"
  echo "ci: PostgreSQL started on 127.0.0.1:$port for the backend tests"
}

korvalo_pg_stop() {
  if [ -n "${KORVALO_PG_DIR:-}" ] && [ -d "$KORVALO_PG_DIR/data" ]; then
    korvalo_pg_as_owner "$KORVALO_PG_BIN/pg_ctl" -D "$KORVALO_PG_DIR/data" -m fast stop >/dev/null 2>&1 || true
    rm -rf "$KORVALO_PG_DIR"
  fi
}

korvalo_pg_start
